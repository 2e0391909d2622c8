using ZipperPuzzle.Board;

namespace ZipperPuzzle.Tests.Scoring;

public class HintManagerTests
{
    private static string[] Shown(Node[] nodes) =>
        [.. nodes.Select(n => n.hintObject!.ActiveSelf ? n.hintText!.Text : "-")];

    [Fact]
    public void Each_hint_reveals_three_more_steps_cut_to_the_path()
    {
        var s = ScoringScene.Create();
        var board = StandInBoard.Create(5);
        board.SetPath(0, 0, 1, 2, 3, 4);
        var nodes = board.Nodes();

        s.Hints.DoHints();
        Assert.Equal(["1", "2", "3", "-", "-"], Shown(nodes));
        Assert.True(s.Hints.HasStepsLeftToShow);

        s.Hints.DoHints();
        Assert.Equal(["1", "2", "3", "4", "5"], Shown(nodes));
        Assert.All(nodes, n => Assert.Single(n.hintNumbers));
        Assert.False(s.Hints.HasStepsLeftToShow);

        s.Hints.DoHints();
        Assert.Equal(9, s.Hints.currentActivePoints);
        Assert.Equal(["1", "2", "3", "4", "5"], Shown(nodes));
    }

    [Fact]
    public void A_node_visited_twice_shows_its_numbers_in_turn_one_a_second()
    {
        var s = ScoringScene.Create();
        var board = StandInBoard.Create(4);
        board.SetPath(0, 0, 1, 2, 3, 1);
        var twice = board.Nodes()[1];

        s.Hints.DoHints();
        s.Host.RunSeconds(1.5);
        Assert.Equal("2", twice.hintText!.Text);

        s.Hints.DoHints();
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            seen.Add(twice.hintText.Text);
            s.Host.RunSeconds(1.01);
        }

        Assert.Equal(["2", "5", "2", "5", "2"], seen);
        Assert.Equal([2, 5], twice.hintNumbers);
    }

    [Fact]
    public void A_restart_shows_every_revealed_step_on_the_rebuilt_board_at_once()
    {
        var s = ScoringScene.Create();
        StandInBoard.Create(7).SetPath(0, 0, 1, 2, 3, 4, 5, 6);
        s.Hints.DoHints();
        s.Hints.DoHints();

        var rebuilt = StandInBoard.Create(7);
        rebuilt.SetPath(0, 0, 1, 2, 3, 4, 5, 6);
        GameEventManager.LevelRestart();

        Assert.Equal(["1", "2", "3", "4", "5", "6", "-"], Shown(rebuilt.Nodes()));
        Assert.Equal(6, s.Hints.currentActivePoints);
    }

    public static TheoryData<string> FreshCounts => ["level complete", "next sub-level"];

    [Theory]
    [MemberData(nameof(FreshCounts))]
    public void The_count_starts_over_on_the_next_board(string moveOn)
    {
        var s = ScoringScene.Create();
        var board = StandInBoard.Create(6, 6);
        board.SetPath(0, 0, 1, 2, 3, 4, 5);
        board.SetPath(1, 5, 4, 3, 2, 1, 0);
        s.Hints.DoHints();
        s.Hints.DoHints();

        if (moveOn == "level complete")
        {
            GameEventManager.LevelComplete();
            board = StandInBoard.Create(6, 6);
            board.SetPath(0, 5, 4, 3, 2, 1, 0);
        }
        else
        {
            board.Level.subLevelPassed = 1;
            s.Hints.Reinitialize();
        }

        Assert.Equal(0, s.Hints.currentActivePoints);
        var next = board.Nodes(moveOn == "level complete" ? 0 : 1);
        Assert.All(next, n => Assert.False(n.hintObject!.ActiveSelf));

        s.Hints.DoHints();
        Assert.Equal(["-", "-", "-", "3", "2", "1"], Shown(next));
    }
}
