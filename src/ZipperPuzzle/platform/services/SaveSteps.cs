namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// The steps of a save whose order keeps a file whole through a crash or a power cut: the new content written to
/// a temp file, flushed to the disk, renamed over the old file, and the folder holding the rename synced. The
/// store calls them through this class so that a test can record their order; the game uses <see cref="Disk"/>.
/// </summary>
internal class SaveSteps
{
    public static readonly SaveSteps Disk = new();

    public virtual void Write(FileStream temp, byte[] content) => temp.Write(content);

    public virtual void FlushToDisk(FileStream temp) => temp.Flush(flushToDisk: true);

    public virtual void Rename(string temp, string target) => File.Move(temp, target, overwrite: true);

    public virtual void SyncFolder(string folder) => SafeFiles.SyncFolder(folder);
}
