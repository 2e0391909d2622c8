/*
 * Supplies the options for the bench's hosts, with one object filling the analytics, vibration and
 * log roles beside a silent audio device.
 */
namespace ZipperPuzzle.Bench;

/// <summary>Services that record nothing, so the figures measure the game and not a test double's bookkeeping.</summary>
internal sealed class QuietServices : IPublisherAnalytics, IEventAnalytics, IVibrationService, ILog
{
    /// <summary>
    /// Each call makes a new store and a new random source, so no host inherits another's saved
    /// progress, and the seed fixes the random source's starting point.
    /// </summary>
    public static HostOptions Options(int seed = 1) => Options(new QuietServices(), seed);

    public void GameplayStarted()
    {
    }

    public void LevelStarted(int levelIndex)
    {
    }

    public void LevelFailed()
    {
    }

    public void LevelCompleted()
    {
    }

    public void LogEvent(string eventName, string parameters)
    {
    }

    public void Vibrate(int milliseconds)
    {
    }

    public void Info(string message)
    {
    }

    /// <summary>
    /// Goes to the error stream, apart from the figures on standard output.
    /// </summary>
    public void Warning(string message) => Console.Error.WriteLine("warning: " + message);

    public void Error(string message) => Console.Error.WriteLine("error: " + message);

    private static HostOptions Options(QuietServices quiet, int seed) => new()
    {
        Store = new InMemoryKeyValueStore(),
        Publisher = quiet,
        Events = quiet,
        Vibration = quiet,
        Log = quiet,
        Audio = new SilentAudioDevice(),
        Random = new SeededRandom(seed),
    };
}
