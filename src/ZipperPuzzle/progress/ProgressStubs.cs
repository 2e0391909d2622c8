// Placeholder surface of progression so the other parts compile while it is being written; each type moves into
// a file of its own when it is built.
#pragma warning disable CS0067, CA1822
namespace ZipperPuzzle.Progress;

/// <summary>
/// Gives callers of levels, scene changes and coins something to call, with almost no behaviour
/// behind it. The one value that persists is the player's level number, which passes straight to
/// the host's key-value store. Commands return without changing state, and queries answer with
/// constants. LevelManager publishes itself through its static Instance when it awakes, so it must
/// have awoken before others reach it that way.
/// </summary>
public enum LevelDifficulty
{
    /// <summary>
    /// Zero is also what an unset LevelDifficulty field holds, so such a field reads as easy.
    /// </summary>
    easy = 0,
    normal = 1,
    hard = 2,
    veryHard = 3,
}

public sealed class LevelManager : Component
{
    /// <summary>
    /// Saved progress is found by this exact text; with another key, PlayerLevel would read 0 until
    /// it is set again.
    /// </summary>
    public const string PlayerLevelKey = "Level Passed Index";

    public int levelRepeatIndex = 5;
    public int allLevelCount = 100;
    public bool TestingMode;

    public static LevelManager? Instance { get; private set; }

    public string PLAYER_LEVEL_KEY => PlayerLevelKey;

    /// <summary>The level being played; tests may place a level by hand.</summary>
    public Level? CurrentLevel { get; internal set; }

    public int WorldIndex { get; private set; } = -1;

    public int UniqeLevelIndex { get; private set; }

    public int LevelID { get; private set; }

    /// <summary>
    /// Nothing is cached or range-checked: each read asks the store, falling back to 0 when the key
    /// is absent, and a set of -1 or 500 is stored as given.
    /// </summary>
    public int PlayerLevel
    {
        get => Host.Store.GetInt(PlayerLevelKey, 0);
        set => Host.Store.SetInt(PlayerLevelKey, value);
    }

    public void LevelSelected(int worldIndex, int _levelID)
    {
    }

    /// <summary>
    /// The first instance to awake keeps the slot, because ??= assigns only while it is null.
    /// </summary>
    protected internal override void Awake() => Instance ??= this;

    public void NextLevel()
    {
    }

    public void SkipLevel()
    {
    }

    public void RestartLevel()
    {
    }

    public void UnloadLevelScene()
    {
    }

    public int GetCurrentLevelRate() => 0;

    public int GetLevelRate(int levelID) => 0;

    public LevelDifficulty GetLevelDifficulty(int index) => LevelDifficulty.easy;

    public int GetUniqeLevelCount() => 0;
}

public sealed class SceneLoader : Component
{
    public static SceneLoader? Instance { get; private set; }

    public static bool IsProcessing { get; private set; }

    public static event Action? FadeOutDone;

    public void LoadGameScene(Action? FadeInDone, Action? SceneLoaded)
    {
    }

    public void LoadLevelMap(Action? FadeInDone, Action? SceneLoaded)
    {
    }

    public void DoFadeLevel(float duration, Action? FadeInDone)
    {
    }
}

public sealed class CoinManager : Component
{
    public static CoinManager? Instance { get; private set; }

    public void AddCoin(Vector3 spawnPos, int amount)
    {
    }

    public void RemoveCoin(int amount)
    {
    }

    /// <summary>
    /// Refuses any cost, even 0, in which case the zero balance from GetCoin plays no part.
    /// </summary>
    public bool Afford(int cost) => false;

    public int GetCoin() => 0;

    public void UpdateCoinText()
    {
    }
}
