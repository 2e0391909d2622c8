/*
 * Starts the game on a progress file that is damaged or sound and checks what it makes of it. A
 * damaged file must be renamed with its bytes intact, reported in one warning and replaced by
 * fresh progress; a sound one must be read without a warning. Store and game share one
 * `MemoryLog`, so its lines cover both.
 */
using System.Text;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Platform.Services;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>A damaged progress file on disk must never keep the game from starting.</summary>
public sealed class DamagedStoreBootTests : IDisposable
{
    /// <summary>
    /// The damaged variants are made by replacing "250", which therefore has to occur exactly once
    /// in this text.
    /// </summary>
    private const string Saved = """
        {
          "version": 1,
          "values": {
            "Level Passed Index": 3,
            "My Gold Game": 250
          }
        }

        """;

    /// <summary>
    /// A fixed time makes the suffix of the moved file predictable, and its single-digit parts show
    /// that each is padded with a zero.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 6, 7, 8, 9, 10, TimeSpan.Zero);

    private readonly TempFolder _data = new();
    private readonly ScratchAssets _assets = new ScratchAssets().WithLevels(LevelFiles.SixLevels);

    public static TheoryData<string> Kinds => [.. Damaged.Keys];

    /// <summary>
    /// Keyed by a short name, so that the test rows carry the name and not the bytes. The cases
    /// fail in different ways: the cut text ends after two thirds, and the huge number is a 1 with
    /// 400 zeros, far beyond any integer type.
    /// </summary>
    private static Dictionary<string, byte[]> Damaged { get; } = new()
    {
        ["empty"] = [],
        ["truncated"] = Encoding.UTF8.GetBytes(Saved[..(Saved.Length * 2 / 3)]),
        ["random bytes"] = RandomBytes(seed: 11, count: 512),
        ["not an integer"] = Encoding.UTF8.GetBytes(Saved.Replace("250", "\"lots\"", StringComparison.Ordinal)),
        ["huge number"] = Encoding.UTF8.GetBytes(Saved.Replace("250", "1" + new string('0', 400), StringComparison.Ordinal)),
        ["deep nesting"] = Encoding.UTF8.GetBytes(Saved.Replace("250", new string('[', 100_000) + new string(']', 100_000), StringComparison.Ordinal)),
    };

    private string StorePath => Path.Combine(_data.Path, "store.json");

    public void Dispose()
    {
        _assets.Dispose();
        _data.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DamagedStore_IsMovedAside_WithOneWarning_AndTheGameStartsFromDefaults(string kind)
    {
        File.WriteAllBytes(StorePath, Damaged[kind]);
        var log = new MemoryLog();

        var game = GameFixture.FromAssets(_assets.Folder, new FileKeyValueStore(StorePath, log, new FixedClock(Now)), log);
        // Three seconds let the first level load and the game write its store again, which the end
        // of the test relies on.
        game.Host.RunSeconds(3);

        string aside = StorePath + ".corrupt-20250607-080910";
        Assert.Equal(Damaged[kind], File.ReadAllBytes(aside));
        // Fails on a second warning or an error as well, since every line that is not info is
        // counted.
        string warning = Assert.Single(log.Lines, line => !line.StartsWith("info: ", StringComparison.Ordinal));
        Assert.StartsWith("warning: ", warning);
        Assert.Contains($"'{StorePath}'", warning);
        Assert.Contains($"'{aside}'", warning);

        // Fresh progress: the first level of the catalogue, the starting coins.
        Assert.Equal((0, 0), (game.Levels.PlayerLevel, game.Levels.LevelID));
        Assert.Equal("Triangle", Assert.Single(Assert.Single(game.LevelScenes).RootObjects).Name);
        Assert.Equal(PersistentObjects.StartCoins, game.Objects.CoinManager.GetCoin());

        // What the game saved since is a whole file that the next start reads without a word.
        var reopenLog = new MemoryLog();
        var reopened = new FileKeyValueStore(StorePath, reopenLog);
        Assert.Empty(reopenLog.Lines);
        // The default of -1 tells a saved value from a missing one.
        Assert.Equal(1, reopened.GetInt("sound", -1));
    }

    [Fact]
    public void SavedProgress_CarriesOverToTheNextStart()
    {
        File.WriteAllText(StorePath, Saved);
        var log = new MemoryLog();

        var game = GameFixture.FromAssets(_assets.Folder, new FileKeyValueStore(StorePath, log), log);
        game.Host.RunSeconds(1);

        Assert.DoesNotContain(log.Lines, line => !line.StartsWith("info: ", StringComparison.Ordinal));
        Assert.Equal((3, 3), (game.Levels.PlayerLevel, game.Levels.LevelID));
        Assert.Equal("Twin zippers", Assert.Single(Assert.Single(game.LevelScenes).RootObjects).Name);
        Assert.Equal(250, game.Objects.CoinManager.GetCoin());
        // No second file means that a sound store was not moved aside.
        Assert.Equal(["store.json"], Directory.GetFiles(_data.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int seed, int count)
    {
        byte[] bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
