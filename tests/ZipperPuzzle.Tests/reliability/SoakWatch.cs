/*
 * Checks rules the running game must keep: SoakTests calls Check after each bot frame, and a
 * broken rule throws an assertion that the test reports together with ToString's summary. Player
 * level and ratings are compared with the previous call, so one instance has to follow one game
 * for the whole run.
 */
using System.Globalization;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>What must hold after every frame of play, whatever the player did.</summary>
internal sealed class SoakWatch(GameFixture game)
{
    private readonly Dictionary<string, int> _ratings = new(StringComparer.Ordinal);
    private readonly InMemoryKeyValueStore _store = (InMemoryKeyValueStore)game.Store;
    private int _playerLevel;
    private Scene? _levelScene;

    /// <summary>Level copies built so far (each is a new "Level Scene").</summary>
    public int Rebuilds { get; private set; }

    public void Check()
    {
        var levelScenes = 0;
        foreach (var scene in game.Host.LoadedScenes)
        {
            if (scene.Name == LevelManager.LevelSceneName)
            {
                levelScenes++;
                // Each copy has the same name, so a different Scene is what counts as a rebuild;
                // the first one seen already makes Rebuilds 1.
                if (scene != _levelScene)
                {
                    _levelScene = scene;
                    Rebuilds++;
                }
            }
        }

        Assert.True(levelScenes <= 1, $"{levelScenes} level scenes are loaded");

        if (RateManager.Instance is { IsDestroyed: false } rate)
        {
            Assert.True(rate.currentMoves >= 0 && rate.currentMoves <= rate.moves, $"{rate.currentMoves} moves left of {rate.moves}");
        }

        int stored = game.Store.GetInt(CoinManager.COIN_KEY, PersistentObjects.StartCoins);
        Assert.InRange(stored, 0, CoinManager.MaxCoinsAfterPurchase);
        // The balance from GetCoin may be lower than the stored one but not higher, while the
        // label must match GetCoin exactly.
        Assert.InRange(game.Coins.GetCoin(), 0, stored);
        Assert.Equal(game.Coins.GetCoin(), int.Parse(game.Coins.coinText.Value, CultureInfo.InvariantCulture));

        int playerLevel = game.Levels.PlayerLevel;
        Assert.True(playerLevel >= _playerLevel, $"the player level fell from {_playerLevel} to {playerLevel}");
        _playerLevel = playerLevel;

        foreach (var (key, value) in _store.Values)
        {
            if (!key.StartsWith(LevelSO.RATE_KEY_PREFIX, StringComparison.Ordinal))
            {
                continue;
            }

            // A key not seen before starts from 0, so 2 and then 3 passes, but 2 after 3 fails.
            int before = _ratings.GetValueOrDefault(key);
            Assert.True(value >= before && value <= 3, $"{key} went from {before} to {value}");
            _ratings[key] = value;
        }
    }

    public override string ToString() =>
        $"{Rebuilds} rebuilds, player level {_playerLevel}, {_ratings.Count} levels rated, {game.Coins.GetCoin()} coins";
}
