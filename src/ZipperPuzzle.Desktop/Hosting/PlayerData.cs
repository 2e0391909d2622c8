using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The player's data folder while the game runs: held so a second copy of the game cannot write over it, with
/// the saved progress and the local analytics log inside.
/// </summary>
internal sealed class PlayerData : IDisposable
{
    public const string StoreFileName = "store.json";
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly DataFolderLock _lock;
    private readonly JsonLinesAnalytics _analytics;

    private PlayerData(DataFolderLock folderLock, IKeyValueStore store, JsonLinesAnalytics analytics)
    {
        _lock = folderLock;
        Store = store;
        _analytics = analytics;
    }

    public IKeyValueStore Store { get; }

    public IPublisherAnalytics Publisher => _analytics;

    public IEventAnalytics Events => _analytics;

    public static PlayerData? Open(string folder, ILog log, out string? error)
    {
        DataFolderLock? folderLock;
        try
        {
            if (!DataFolderLock.TryAcquire(folder, out folderLock) || folderLock is null)
            {
                error = $"Another Zipper Puzzle is already using the data folder {folder}. "
                    + "Close it, or pass --data-dir with another folder.";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot use the data folder {folder}: {e.Message} Pass --data-dir with a folder you can write to.";
            return null;
        }

        error = null;
        var store = new FileKeyValueStore(Path.Combine(folder, StoreFileName), log);
        var analytics = new JsonLinesAnalytics(Path.Combine(folder, AnalyticsFileName), log);
        return new PlayerData(folderLock, store, analytics);
    }

    public void Dispose()
    {
        _analytics.Dispose();
        _lock.Dispose();
    }
}
