using System.Text;
using ZipperPuzzle.Platform.Services;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// <c>zipper-puzzle.log</c> in the data folder: every error and warning the game prints, with the time, so that a
/// player who started the game without a console (a double-click on Windows) can still find them. It stays small:
/// a log that has grown past <see cref="MaxBytes"/> is kept once as <c>zipper-puzzle.log.old</c> when the next run
/// writes to it, and one run writes at most that much. The file is opened on the first line, so a run with nothing
/// to say leaves no file; no line is ever written through a link, and a log that cannot be written is given up in
/// silence, since it is where trouble would be told.
/// </summary>
internal sealed class GameLogFile : IDisposable
{
    public const string FileName = "zipper-puzzle.log";
    public const string OldFileName = FileName + ".old";
    public const long MaxBytes = 256 * 1024;

    private readonly string? _folder;
    private readonly bool _createFolder;
    private readonly Func<DateTimeOffset> _clock;
    private FileStream? _stream;
    private long _writtenThisRun;
    private bool _givenUp;

    /// <param name="folder">The data folder; null for a run that keeps no log.</param>
    /// <param name="createFolder">Whether a missing folder is made for the first line (a run that leaves the data folder alone says no).</param>
    /// <param name="clock">The time each line is stamped with.</param>
    public GameLogFile(string? folder, bool createFolder, Func<DateTimeOffset>? clock = null)
    {
        _folder = folder;
        _createFolder = createFolder;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string? Path => _folder is null ? null : System.IO.Path.Combine(_folder, FileName);

    /// <summary>Whether any line reached the file this run.</summary>
    public bool Written => _writtenThisRun > 0;

    public void WriteLine(string line)
    {
        if (_givenUp || (_stream ??= Open()) is not { } stream)
        {
            return;
        }

        var bytes = Encoding.UTF8.GetBytes($"{_clock().UtcDateTime:yyyy-MM-dd HH:mm:ss}Z {line}\n");
        if (_writtenThisRun + bytes.Length > MaxBytes)
        {
            bytes = Encoding.UTF8.GetBytes("(the log is full: later messages of this run are left out)\n");
            _givenUp = true;
        }

        try
        {
            stream.Write(bytes);
            stream.Flush();
            _writtenThisRun += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _givenUp = true;
        }
    }

    public void Dispose() => _stream?.Dispose();

    private FileStream? Open()
    {
        if (_folder is null || Path is not { } path)
        {
            _givenUp = true;
            return null;
        }

        try
        {
            if (!Directory.Exists(_folder))
            {
                if (!_createFolder)
                {
                    _givenUp = true;
                    return null;
                }

                Directory.CreateDirectory(_folder);
            }

            KeepOldLogIfFull(_folder, path);
            var stream = SafeFiles.Open(path, FileMode.OpenOrCreate, FileAccess.Write, followLinks: false, FileShare.ReadWrite | FileShare.Delete);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileRefusedException)
        {
            _givenUp = true;
            return null;
        }
    }

    private static void KeepOldLogIfFull(string folder, string path)
    {
        var current = new FileInfo(path);
        if (current.Exists && current.LinkTarget is null && current.Length > MaxBytes)
        {
            // A link planted in the old log's place is replaced, not written through.
            File.Move(path, System.IO.Path.Combine(folder, OldFileName), overwrite: true);
        }
    }
}
