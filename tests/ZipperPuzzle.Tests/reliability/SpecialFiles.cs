using System.Diagnostics;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>Named pipes, and a small disk that can be filled: the files no test of plain files reaches.</summary>
internal static class SpecialFiles
{
    /// <summary>Makes a named pipe at <paramref name="path"/> and returns the path.</summary>
    public static string Fifo(string path)
    {
        Run("mkfifo", path);
        return path;
    }

    /// <summary>A plain file one byte larger than <paramref name="limit"/>.</summary>
    public static string Oversize(string path, long limit)
    {
        using var file = File.Create(path);
        file.SetLength(limit + 1);
        return path;
    }

    public static void Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{command} {string.Join(' ', args)} failed: {errors.Trim()}");
        }
    }
}

/// <summary>A 64 KB tmpfs mounted on a fresh folder, to fill up; unmounted and removed on dispose.</summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(Probe);

    public SmallDisk()
    {
        Folder = Directory.CreateTempSubdirectory("zipper-small-disk-").FullName;
        try
        {
            SpecialFiles.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Folder);
        }
        catch
        {
            Directory.Delete(Folder);
            throw;
        }
    }

    /// <summary>Why a small disk cannot be mounted here, or null when it can.</summary>
    public static string? Unavailable => WhyNot.Value;

    public string Folder { get; }

    public string File(string name) => Path.Combine(Folder, name);

    /// <summary>Takes every free block. A file that already has blocks may still grow into the slack of its last one.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        // Lazily, so a file a failed test left open cannot keep the disk mounted.
        SpecialFiles.Run("umount", "--lazy", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "A small disk is a Linux tmpfs; this is not Linux.";
        }

        try
        {
            using (new SmallDisk())
            {
            }

            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return $"Cannot mount a small tmpfs here ({e.Message}); run as root, as CI does, to test a full disk.";
        }
    }
}

/// <summary>A test that fills a small disk; skipped with the reason where one cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A test of named pipes and devices such as /dev/zero, which the game checks for exactly on Linux.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Named pipes and /dev/zero are tested on Linux.";
        }
    }
}

/// <summary>A table of cases of named pipes and devices; see <see cref="LinuxFactAttribute"/>.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Named pipes and /dev/zero are tested on Linux.";
        }
    }
}
