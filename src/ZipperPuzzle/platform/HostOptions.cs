namespace ZipperPuzzle.Platform;

/// <summary>The services a host runs with; the defaults are the in-memory test doubles.</summary>
public sealed class HostOptions
{
    public IKeyValueStore Store { get; init; } = new InMemoryKeyValueStore();

    /// <summary>Whole documents kept beside the store (the player's saved levels).</summary>
    public IDocumentStore Documents { get; init; } = new InMemoryDocumentStore();

    public IPublisherAnalytics Publisher { get; init; } = new RecordingAnalytics();

    public IEventAnalytics Events { get; init; } = new RecordingAnalytics();

    public IVibrationService Vibration { get; init; } = new RecordingVibration();

    public IRandomSource Random { get; init; } = new SeededRandom(12345);

    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    public ILog Log { get; init; } = new MemoryLog();

    /// <summary>Where the board in play is kept, so a level resumes after a quit or a crash; unset, the document "resume".</summary>
    public ISavedDocument? ResumeFile { get; init; }

    /// <summary>Where the moves of the player's best finish of each level are kept, for its replay; unset, the document "best-moves".</summary>
    public ISavedDocument? BestMovesFile { get; init; }

    public IAudioDevice Audio { get; init; } = new RecordingAudioDevice();

    /// <summary>The player's calendar date (the daily board's day); tests fix it, and may move it on.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>The system's language tag ("de-DE"), which a first start follows when the game ships that language.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>A language tag asked for this run only (the command line's --language), over the saved choice.</summary>
    public string? Language { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>The date a test host starts on, so no test depends on the day it runs.</summary>
    public static readonly DateOnly TestDate = new(2027, 1, 6);

    /// <summary>Options for a test: one recorder serving both analytics services, and a fixed date.</summary>
    public static HostOptions ForTests(
        int seed = 12345, IKeyValueStore? store = null, ILog? log = null, IDocumentStore? documents = null,
        ISavedDocument? resumeFile = null, ISavedDocument? bestMovesFile = null)
    {
        var analytics = new RecordingAnalytics();
        return new HostOptions
        {
            Store = store ?? new InMemoryKeyValueStore(),
            Documents = documents ?? new InMemoryDocumentStore(),
            ResumeFile = resumeFile,
            BestMovesFile = bestMovesFile,
            Log = log ?? new MemoryLog(),
            Publisher = analytics,
            Events = analytics,
            Random = new SeededRandom(seed),
            Today = () => TestDate,
        };
    }
}

public readonly record struct ScreenSize(int Width, int Height);
