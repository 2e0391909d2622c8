/*
 * Takes the My levels sheet through one long scenario whose steps build on each other: a draft is
 * refused and deleted, a bad code is pasted into the emptied list, and a good code brings the
 * level that is then played. The sheet is driven by direct MyLevelsPanel calls, and results are
 * read from MyLevels.Current.
 */
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes.LevelMap;
using ZipperPuzzle.Content.Scenes.SavedLevels;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.Tests.Content.Scenes.LevelMap;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Editor;

namespace ZipperPuzzle.Tests.UI.Editor;

/// <summary>The My levels sheet on the home screen: delete asks first, paste imports or says why not, play keeps the record.</summary>
public sealed class MyLevelsSheetTests
{
    [Fact]
    public void Delete_asks_first_a_bad_paste_saves_nothing_and_a_pasted_level_played_to_a_win_keeps_its_best_and_stars()
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        var host = map.Host;
        var levels = MyLevels.Current;
        // Saved before the sheet opens, so that it is the level chosen when the sheet appears.
        Assert.True(levels.SaveDraft(null, "Half made", DraftEditor.ToDesign(Path(2))).Saved);

        host.Keys.Press(HomeManager.MyLevelsKey);
        host.Step();
        var panel = map.Find(MyLevelsContent.SheetName).RequireComponent<MyLevelsPanel>();
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Half made", panel.Chosen?.Name);

        // A draft cannot be played or shared.
        panel.Play();
        Assert.Null(map.Game.Levels.SideRun);
        panel.CopyCode();
        Assert.Empty(host.Clipboard.GetText());

        // The first call only asks and leaves the level in place; the second, with the same level
        // still chosen, removes it.
        panel.Delete();
        Assert.Single(levels.Levels);
        Assert.StartsWith("Delete \"Half made\"?", panel.statusText.Value, StringComparison.Ordinal);
        panel.Delete();
        Assert.Empty(levels.Levels);

        host.Clipboard.SetText("1013GKB718003MX");
        panel.Paste();
        Assert.Empty(levels.Levels);
        Assert.Contains("refused", panel.statusText.Value, StringComparison.Ordinal);

        // The spaces and the line break imitate a code copied from a message: the import has to
        // succeed in spite of them.
        host.Clipboard.SetText("  " + ShareCode.Encode(DraftEditor.ToDesign(Path(3))) + "\n");
        panel.Paste();
        var pasted = Assert.Single(levels.Levels);
        Assert.True(pasted.Imported);
        Assert.Equal(pasted.Id, panel.Chosen?.Id);

        panel.Play();
        Assert.True(host.RunUntil(() => map.Game.Levels.SideRun is SavedLevelRun && map.Game.Levels.CurrentLevel is { IsLive: true } && !SceneLoader.IsProcessing, 6));
        Assert.True(TestScene.PlayAlongHintPath(host));
        var won = Assert.Single(levels.Levels);
        // The level has three zippers and the hint path closes it in three moves, which earns all
        // three stars.
        Assert.Equal(3, won.BestMoves);
        Assert.Equal(3, won.Stars);
        Assert.True(won.CanShare);

        // Leaving the level goes back to the home screen it was started from.
        Assert.True(host.RunUntil(() => GameUIManager.Instance!.finishPanel.panel.ActiveSelf, 5));
        // The button belongs to the finish panel, so the panel is awaited before it is used.
        GameUIManager.Instance!.NextLevelButton();
        Assert.True(host.RunUntil(() => host.Scenes.GetSceneByName(LevelMapContent.SceneName) is not null && !SceneLoader.IsProcessing, 6));
    }

    /// <summary>A straight run of <paramref name="zippers"/> zippers along the x axis.</summary>
    private static DraftLevel Path(int zippers)
    {
        var editor = new DraftEditor();
        for (int i = 0; i <= zippers; i++)
        {
            // Cells lie two apart from x = -4, and there is one more node than zippers: three
            // zippers give nodes at -4, -2, 0 and 2.
            editor.PlaceNode(new GridCell(-4 + (2 * i), 0));
        }

        for (int i = 0; i < zippers; i++)
        {
            // Joining neighbours by index relies on the board listing its nodes in the order they
            // were placed.
            editor.AddZipper(editor.Board.Nodes[i].Id, editor.Board.Nodes[i + 1].Id);
        }

        return editor.Level;
    }
}
