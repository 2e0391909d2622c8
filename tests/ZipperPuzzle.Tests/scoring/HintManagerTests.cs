/*
 * Tests which step numbers the nodes show as hints are bought, boards change and levels restart or
 * end. Each DoHints adds three to a running count, and nodes on the current board's path show the
 * steps within it. The count lives outside the level, so it outlasts a rebuilt level and has to be
 * cleared when a board or level is completed.
 */
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using static ZipperPuzzle.Tests.Scoring.ScoredBoard;

namespace ZipperPuzzle.Tests.Scoring;

public class HintManagerTests
{
    private static readonly string[] LineNodes = ["a", "b", "c", "d", "e"];

    [Fact]
    public void Each_hint_reveals_three_more_steps_cut_to_the_path()
    {
        var f = ScoredBoard.Start();

        Hints.DoHints();
        // A dash stands for a node that shows no number.
        Assert.Equal(["1", "2", "3", "-", "-"], f.HintsShown(0, LineNodes));
        Assert.True(Hints.HasStepsLeftToShow);

        Hints.DoHints();
        Assert.Equal(["1", "2", "3", "4", "5"], f.HintsShown(0, LineNodes));
        Assert.All(LineNodes, id => Assert.Single(f.Node(id).hintNumbers));
        Assert.False(Hints.HasStepsLeftToShow);

        Hints.DoHints();
        // The count is not cut to the path: three hints make 9 on a path of five steps.
        Assert.Equal(9, Hints.currentActivePoints);
        Assert.Equal(["1", "2", "3", "4", "5"], f.HintsShown(0, LineNodes));
    }

    [Fact]
    public void The_next_board_counts_afresh_and_a_node_visited_twice_shows_its_numbers_in_turn()
    {
        var f = ScoredBoard.Start();
        Hints.DoHints();
        f.Play("a", "b", "c", "d", "e");
        f.Host.RunSeconds(0.5);
        Assert.Equal(1, f.Level.subLevelPassed);
        Assert.Equal(0, Hints.currentActivePoints);

        Hints.DoHints();
        Assert.Equal(["1", "2", "3", "-"], f.HintsShown(1, "d", "a", "b", "c"));

        Hints.DoHints();
        var twice = f.Node(1, "a").hintText!;
        var seen = new List<string>();
        // Node a is both step 2 and step 5. Sampling a little over a second apart catches each
        // change of number, so the texts must alternate.
        for (int i = 0; i < 5; i++)
        {
            seen.Add(twice.Text);
            f.Host.RunSeconds(1.01);
        }

        Assert.Equal(["2", "5", "2", "5", "2"], seen);
        Assert.Equal([2, 5], f.Node(1, "a").hintNumbers);
    }

    [Fact]
    public void A_restart_shows_every_revealed_step_on_the_rebuilt_level_at_once()
    {
        var f = ScoredBoard.Start();
        Hints.DoHints();
        Hints.DoHints();

        // Rebuilds the level by hand. The new copy must be the current level before LevelRestart
        // is raised, since the revealed steps are checked on it right after the event.
        Component.Destroy(f.Level.SceneObject);
        f.Host.Step();
        var rebuilt = f.Template.Template.Instantiate(Vector3.Zero, Quaternion.Identity).RequireComponent<Level>();
        LevelManager.Instance!.CurrentLevel = rebuilt;
        GameEventManager.LevelRestart();

        var path = rebuilt.GetSubLevel(0).nodeMaster.hint.nodeWayPoints;
        Assert.Equal(["1", "2", "3", "4", "5"], path.Select(n => n.hintObject!.ActiveSelf ? n.hintText!.Text : "-"));
        Assert.Equal(6, Hints.currentActivePoints);
    }

    [Fact]
    public void A_completed_level_leaves_no_hint_count_for_the_next()
    {
        ScoredBoard.Start();
        Hints.DoHints();
        Hints.DoHints();

        GameEventManager.LevelComplete();

        Assert.Equal(0, Hints.currentActivePoints);
    }
}
