namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The player's data while the game runs: the data folder, held so a second copy of the game cannot write over
/// it, with the saved progress and the local analytics log inside; or, for a trial run, progress kept in memory
/// only.
/// </summary>
internal sealed class PlayerData : IDisposable
{
    public const string StoreFileName = "store.json";
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly DataFolderLock? _lock;
    private readonly IDisposable? _analyticsFile;

    private PlayerData(DataFolderLock? folderLock, IKeyValueStore store, IDocumentStore documents, IPublisherAnalytics publisher, IEventAnalytics events, IDisposable? analyticsFile)
    {
        _lock = folderLock;
        Store = store;
        Documents = documents;
        Publisher = publisher;
        Events = events;
        _analyticsFile = analyticsFile;
    }

    public IKeyValueStore Store { get; }

    /// <summary>Whole documents in the data folder: the player's saved levels.</summary>
    public IDocumentStore Documents { get; }

    public IPublisherAnalytics Publisher { get; }

    public IEventAnalytics Events { get; }

    public static string AlreadyRunningMessage(string folder) =>
        $"Zipper Puzzle is already running with this data folder: {folder}\n"
        + "Close the other copy of the game, or pass --data-dir with another folder.";

    public static PlayerData? Open(string folder, ILog log, out string? error)
    {
        DataFolderLock? folderLock;
        try
        {
            if (!DataFolderLock.TryAcquire(folder, out folderLock) || folderLock is null)
            {
                error = AlreadyRunningMessage(folder);
                return null;
            }
        }
        catch (FileRefusedException e)
        {
            error = $"Cannot use the data folder {folder}: its lock file {e.Path} is not the game's own ({e.Message}). "
                + "Remove it (the game makes a new one), or pass --data-dir with another folder.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot use the data folder {folder}: {e.Message} Pass --data-dir with a folder you can write to.";
            return null;
        }

        FileKeyValueStore store;
        try
        {
            store = new FileKeyValueStore(Path.Combine(folder, StoreFileName), log);
        }
        catch (FileRefusedException e)
        {
            folderLock.Dispose();
            error = $"Cannot read the saved progress {e.Path}: {e.Message}. Nothing was changed. Move it out of the "
                + "data folder (the game then starts with fresh progress), or pass --data-dir with another folder.";
            return null;
        }

        error = null;
        var analytics = new JsonLinesAnalytics(Path.Combine(folder, AnalyticsFileName), log);
        return new PlayerData(folderLock, store, new FileDocumentStore(folder, log), analytics, analytics, analytics);
    }

    /// <summary>Progress and analytics that live in memory and vanish with the run; no folder is touched.</summary>
    public static PlayerData ThrowAway()
    {
        var analytics = new RecordingAnalytics();
        return new PlayerData(null, new InMemoryKeyValueStore(), new InMemoryDocumentStore(), analytics, analytics, null);
    }

    public void Dispose()
    {
        _analyticsFile?.Dispose();
        _lock?.Dispose();
    }
}
