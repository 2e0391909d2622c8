/*
 * Plays two levels through the real scenes, opens the records sheet from the map and compares each
 * value shown with the key-value store. The first level is won at once; the second is begun,
 * restarted and then won, so that a helper and a spent move enter the counts. Find looks up
 * interface objects by name, and Win plays the shortest solution.
 */
using System.Globalization;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Progress;

/// <summary>The records sheet after a scripted run of two levels of a square (par 4): what it shows is what the store holds.</summary>
public class RecordsTests
{
    /// <summary>
    /// Six level numbers over the same file, so level 2 can be won by the same taps as level 1.
    /// </summary>
    private static readonly string[] Levels = [.. Enumerable.Repeat(BoardFixture.PathOf("square"), 6)];

    /// <summary>
    /// Five taps make four moves, since the first only chooses the start node; that equals the par
    /// of 4 and earns 3 stars. The seconds afterwards let the win play out before the next scene is
    /// asked for.
    /// </summary>
    private static void Win(GameFixture game)
    {
        foreach (string id in new[] { "a", "c", "d", "b", "a" })
        {
            RelaxedPlayTests.Move(game, 0, id);
        }

        Assert.True(GameEventManager.IsLevelFinish);
        game.Host.RunSeconds(4);
    }

    private static SceneObject Find(GameFixture game, string name) =>
        game.Host.Registry.Components.First(c => c is RectTransform && c.SceneObject.Name == name).SceneObject;

    [Fact]
    public void After_a_scripted_run_the_records_sheet_shows_what_the_store_holds()
    {
        var store = new InMemoryKeyValueStore();
        var game = GameFixture.BootWithLevelFiles(Levels, store, new InMemoryDocument());
        game.Host.RunSeconds(1);
        Win(game); // level 1 at par: 3 stars

        game.Levels.LevelSelected(0, 1);
        Assert.True(game.Host.RunUntil(() => !SceneLoader.IsProcessing, 10));
        game.Host.RunSeconds(1);
        RelaxedPlayTests.Move(game, 0, "a");
        RelaxedPlayTests.Move(game, 0, "b");
        GameUIManager.Instance!.RestartButton(); // a retry: one helper used, one move spent
        Assert.True(game.Host.RunUntil(() => !SceneLoader.IsProcessing, 10));
        Win(game);

        GameUIManager.Instance!.SelectLevelButton();
        Assert.True(game.Host.RunUntil(() => !SceneLoader.IsProcessing, 10));
        Find(game, "RecordsButton").RequireComponent<Button>().Click();
        game.Host.Step();
        var sheet = Find(game, "RecordsSheet").RequireComponent<RecordsPanel>();
        Assert.True(sheet.SceneObject.ActiveInHierarchy);

        // Pairs captions with values by position, so a value in the wrong row fails even if the
        // numbers themselves are right.
        var shown = RecordsPanel.Captions.Zip(sheet.values, (caption, value) => (caption, value.Value)).ToDictionary();
        int Key(string key) => store.GetInt(key, 0);
        // Levels never played have no key and count as 0, so the sum is 3 + 3 = 6.
        int rated = Enumerable.Range(0, 6).Sum(l => Key("RATE" + l));
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["Levels finished"] = "2",
                ["Stars"] = rated.ToString(CultureInfo.InvariantCulture),
                ["Perfect levels"] = "2",
                ["Total moves"] = Key(PlayRecords.TotalMovesKey).ToString(CultureInfo.InvariantCulture),
                ["Helpers used"] = "1",
                ["Time played"] = PlayRecords.TimeWords(Key(PlayRecords.SecondsPlayedKey)),
                ["Daily days played"] = "0",
                ["Daily streak (best)"] = "0 (0)",
                ["Best endless run"] = "none yet",
            },
            shown);
        Assert.Equal(6, rated);
        // Four moves for the first win, one before the restart (a to b) and four for the second
        // win. The restart does not take back the move already spent.
        Assert.Equal(4 + 1 + 4, Key(PlayRecords.TotalMovesKey));
        Assert.InRange(Key(PlayRecords.SecondsPlayedKey), 10, 60);
        Assert.Equal(["1", "6"], new[] { sheet.barLabels[0].Value, sheet.barValues[0].Value });
        Assert.True(sheet.bars[0].SceneObject.ActiveSelf);
        Assert.False(sheet.bars[1].SceneObject.ActiveSelf);
        // The first bar stands for 6 out of 30, a fifth of the full height. The second has nothing
        // to show and is switched off.
        Assert.Equal(sheet.fullBarHeight * 6 / 30, sheet.bars[0].SizeDelta.Y, 3);
    }
}
