namespace ZipperPuzzle.Platform;

public interface IPublisherAnalytics
{
    void GameplayStarted();

    void LevelStarted(int levelIndex);

    void LevelFailed();

    void LevelCompleted();
}

public interface IEventAnalytics
{
    void LogEvent(string eventName, string parameters);
}

public sealed class RecordingAnalytics : IPublisherAnalytics, IEventAnalytics
{
    private readonly List<string> _calls = [];

    public IReadOnlyList<string> Calls => _calls;

    public void Clear() => _calls.Clear();

    public void GameplayStarted() => _calls.Add("GameplayStarted");

    public void LevelStarted(int levelIndex) => _calls.Add($"LevelStarted({levelIndex})");

    public void LevelFailed() => _calls.Add("LevelFailed");

    public void LevelCompleted() => _calls.Add("LevelCompleted");

    public void LogEvent(string eventName, string parameters) => _calls.Add($"Event({eventName}|{parameters})");
}
