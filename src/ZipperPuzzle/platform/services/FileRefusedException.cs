namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// A file the game will not open or read: not a plain file (a folder, device, pipe or socket), a link where none
/// may be, or larger than any real file of its kind. <see cref="Exception.Message"/> says which, without the path.
/// </summary>
public sealed class FileRefusedException(string path, string problem) : IOException(problem)
{
    public string Path { get; } = path;
}
