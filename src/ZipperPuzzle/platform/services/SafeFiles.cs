using System.Text;
using Microsoft.Win32.SafeHandles;

namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// Opens the game's files only when they are plain files: a device such as /dev/zero would feed a read for ever,
/// and a named pipe would block the start. Reads stop at a size no real file of the kind reaches. Where a link
/// must not be followed (files created in the data folder), the name is opened without following one.
/// <para>
/// On Linux this is exact: the file is opened with O_NOFOLLOW and O_NONBLOCK and its type is checked on the open
/// descriptor. Elsewhere the name is checked just before it is opened, which leaves a short window in which a
/// link or a pipe could be put in its place.
/// </para>
/// </summary>
public static class SafeFiles
{
    private const int CreatedFileMode = 0x1B6; // rw-rw-rw-, less the umask
    private const string LinkRefused = "it is a symbolic link, and the game does not write through links";
    private const string SpecialRefused = "it is a named pipe, a socket or a device, not a plain file";

    /// <summary>Reads a whole plain file of at most <paramref name="maxBytes"/>; <paramref name="kind"/> names it in the message.</summary>
    /// <exception cref="FileRefusedException">Not a plain file, or larger than the limit.</exception>
    public static byte[] ReadAll(string path, long maxBytes, string kind)
    {
        using var stream = Open(path, FileMode.Open, FileAccess.Read, followLinks: true);
        var content = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (content.Length + read > maxBytes)
            {
                throw new FileRefusedException(path, TextKey("it is larger than {0}, the most {1} may hold"), Size(maxBytes), kind);
            }

            content.Write(buffer, 0, read);
        }

        return content.ToArray();
    }

    /// <summary>
    /// <see cref="ReadAll"/> as text: UTF-8 unless a byte order mark says otherwise, as <see cref="File.ReadAllText(string)"/> reads.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes, string kind)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAll(path, maxBytes, kind)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Opens a plain file, unbuffered so that nothing is left to write when the stream is disposed after a failed
    /// write. <paramref name="mode"/> is <see cref="FileMode.Open"/>, <see cref="FileMode.OpenOrCreate"/> or
    /// <see cref="FileMode.Create"/> (which empties the file once it is known to be a plain one).
    /// </summary>
    /// <exception cref="FileRefusedException">Not a plain file, or a link while <paramref name="followLinks"/> is false.</exception>
    public static FileStream Open(string path, FileMode mode, FileAccess access, bool followLinks, FileShare share = FileShare.Read)
    {
        if (mode is not (FileMode.Open or FileMode.OpenOrCreate or FileMode.Create))
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Open, OpenOrCreate or Create.");
        }

        return Libc.IsAvailable ? OpenOnLinux(path, mode, access, followLinks) : OpenChecked(path, mode, access, followLinks, share);
    }

    /// <summary>What <paramref name="path"/> is when it is there but no plain file ("a folder", "a named pipe", ...); otherwise null.</summary>
    public static string? NotPlainFile(string path)
    {
        if (Libc.IsAvailable)
        {
            int type = Libc.TypeAt(path);
            return type < 0 || type == Libc.TypeRegular ? null : Describe(type);
        }

        return Directory.Exists(path) ? Describe(Libc.TypeFolder) : null;
    }

    /// <summary>Makes a rename or a new file in <paramref name="folder"/> survive a power cut; does nothing where folders cannot be flushed.</summary>
    public static void SyncFolder(string folder)
    {
        if (Libc.IsAvailable)
        {
            Libc.SyncFolder(folder);
        }
    }

    /// <summary>What a file of the given type bits is, for messages.</summary>
    internal static string Describe(int type) => type switch
    {
        Libc.TypeFolder => TextKey("a folder"),
        Libc.TypeCharDevice => TextKey("a device"),
        Libc.TypeBlockDevice => TextKey("a disk device"),
        Libc.TypePipe => TextKey("a named pipe"),
        Libc.TypeSocket => TextKey("a socket"),
        Libc.TypeLink => TextKey("a symbolic link"),
        _ => TextKey("not a plain file"),
    };

    private static FileStream OpenOnLinux(string path, FileMode mode, FileAccess access, bool followLinks)
    {
        int flags = access switch
        {
            FileAccess.Read => Libc.ReadOnly,
            FileAccess.Write => Libc.WriteOnly,
            _ => Libc.ReadWrite,
        };
        flags |= Libc.NonBlocking;
        if (mode != FileMode.Open)
        {
            flags |= Libc.Create;
        }

        if (!followLinks)
        {
            flags |= Libc.NoFollow;
        }

        int fd = Libc.Open(path, flags, CreatedFileMode, out int errno);
        if (fd < 0)
        {
            throw OpenFailure(path, errno, followLinks);
        }

        // Where the type cannot be told, the non-blocking open and the size limits still keep a pipe or a device
        // from stalling the game.
        int type = Libc.TypeOf(fd, out errno);
        if (type is not (Libc.TypeRegular or Libc.TypeUnknown))
        {
            Libc.Close(fd);
            throw type < 0 ? new IOException(Libc.Describe(errno), errno) : NotPlain(path, type);
        }

        Libc.MakeBlocking(fd);
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 0);
        if (mode == FileMode.Create)
        {
            stream.SetLength(0);
        }

        return stream;
    }

    private static Exception OpenFailure(string path, int errno, bool followLinks) => errno switch
    {
        Libc.ELOOP when !followLinks => new FileRefusedException(path, TextKey(LinkRefused)),
        Libc.ENXIO => new FileRefusedException(path, TextKey(SpecialRefused)),
        Libc.EISDIR => NotPlain(path, Libc.TypeFolder),
        Libc.ENOENT => new FileNotFoundException(Libc.Describe(errno), path),
        Libc.EACCES => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"{Libc.Describe(errno)} : '{path}'", errno),
    };

    private static FileRefusedException NotPlain(string path, int type) =>
        new(path, TextKey("it is {0}, not a plain file"), Describe(type));

    private static FileStream OpenChecked(string path, FileMode mode, FileAccess access, bool followLinks, FileShare share)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
        {
            throw new FileRefusedException(path, TextKey(LinkRefused));
        }

        if (Directory.Exists(path))
        {
            throw NotPlain(path, Libc.TypeFolder);
        }

        var stream = new FileStream(path, mode, access, share, bufferSize: 0);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new FileRefusedException(path, TextKey(SpecialRefused));
        }

        return stream;
    }

    private static string Size(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";
}
