/*
 * Checks that play broken off midway comes back after a restart. A restart is imitated by booting
 * a second game on the same key-value store and the same in-memory document; the document holds
 * the record of the run, and the store holds the progress that decides whether the record may be
 * used. Snapshots taken before and after are compared to show the same position. The first class
 * covers levels of the campaign with won, damaged and unusable records, the second the daily board
 * and the endless run.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Progress;

/// <summary>A level left in the middle comes back at the same move when the game starts again on the same data.</summary>
public class ResumeTests
{
    private static readonly string[] Levels = [.. Enumerable.Repeat(BoardFixture.PathOf("keys-on-nodes"), 6)];

    /// <summary>
    /// The caller owns the store and the document, so passing the same pair twice carries
    /// everything over, while a new pair is a first start.
    /// </summary>
    private static GameFixture Boot(InMemoryKeyValueStore store, InMemoryDocument file)
    {
        var game = GameFixture.BootWithLevelFiles(Levels, store, file);
        game.Host.RunSeconds(1);
        return game;
    }

    /// <summary>Runs until the resume has played its moves, the cover has lifted and the notice has come.</summary>
    private static void WaitForResume(GameFixture game) =>
        Assert.True(game.Host.RunUntil(() => ResumeKeeper.Instance is { IsResuming: false } && RelaxedPlayTests.AtRest(game), 30));

    [Fact]
    public void A_level_left_in_the_middle_resumes_at_that_move_with_its_hints_and_says_so()
    {
        var store = new InMemoryKeyValueStore();
        var file = new InMemoryDocument();
        var first = Boot(store, file);
        foreach (string id in new[] { "a", "b", "c", "d" })
        {
            RelaxedPlayTests.Move(first, 0, id);
        }

        HintManager.Instance!.DoHints();
        first.Host.Step();
        var left = RelaxedPlayTests.Snapshot(first);
        // The record already exists while the game is running, so no orderly shutdown is needed
        // for a resume.
        Assert.NotNull(file.Text);

        var second = Boot(store, file);
        Assert.True(SceneLoader.IsProcessing); // the level comes back behind the loading cover
        WaitForResume(second);
        // Taken after the resume has come to rest; an earlier snapshot could catch the moves while
        // they are still being replayed.
        Assert.Equal(left, RelaxedPlayTests.Snapshot(second));
        Assert.Equal(ResumeKeeper.ResumedMessage, ResumedNote.Instance!.notice.Showing);
        Assert.Equal(3, HintManager.Instance!.currentActivePoints);
        Assert.True(GameEventManager.CanTouchPlay);
        // The journal counts the tap on the start node too, so four taps give four entries. It has
        // to be refilled by the resume, or the next record would lack the moves made before the
        // restart.
        Assert.Equal(4, PlayJournal.Instance!.Moves.Count);
        Assert.Empty(file.MovedAside);
    }

    [Fact]
    public void A_won_level_leaves_nothing_to_resume()
    {
        var store = new InMemoryKeyValueStore();
        var file = new InMemoryDocument();
        var game = Boot(store, file);
        foreach (string id in new[] { "a", "c", "d", "b" })
        {
            RelaxedPlayTests.Move(game, 0, id);
        }

        // Checked one tap before the win, so that the null below means the record was removed and
        // not that it was never written.
        Assert.NotNull(file.Text);
        RelaxedPlayTests.Move(game, 0, "a");
        Assert.True(GameEventManager.IsLevelFinish);
        Assert.Null(file.Text);
    }

    /// <summary>
    /// In turn: a move that names no node, text cut off in the middle, a version not known, a run
    /// of an unknown kind, and valid JSON that is a list and not an object. All five are handled
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"run\": \"campaign\", \"level\": 0, \"hints\": 0, \"moves\": [{\"board\": 0}]}")]
    [InlineData("{\"version\": 1, \"run\": \"campaign\", \"level\": 0, \"hints\": 0, \"mov")]
    [InlineData("{\"version\": 9, \"run\": \"campaign\", \"level\": 0, \"hints\": 0, \"moves\": []}")]
    [InlineData("{\"version\": 1, \"run\": \"tournament\", \"level\": 0, \"hints\": 0, \"moves\": []}")]
    [InlineData("[]")]
    public void A_damaged_resume_file_is_set_aside_and_the_level_starts_fresh(string damaged)
    {
        var store = new InMemoryKeyValueStore();
        // Coins lie in the store and not in the document, so a damaged record must leave them at
        // 345.
        store.SetInt("My Gold Game", 345);
        var file = new InMemoryDocument { Text = damaged };
        var game = Boot(store, file);
        game.Host.RunSeconds(1);

        // The text is set aside exactly as found, and only once.
        Assert.Equal([damaged], file.MovedAside);
        // No current node means that no move was played, not even a part of the damaged record.
        Assert.Null(game.Levels.CurrentLevel!.GetSubLevel(0).zipManager.currentNode);
        Assert.False(SceneLoader.IsProcessing);
        Assert.Equal(345, game.Coins.GetCoin());
        RelaxedPlayTests.Move(game, 0, "a");
        // Resuming has to work again after the damage: the first move writes a new record.
        Assert.NotNull(file.Text);
    }

    [Fact]
    public void A_record_that_names_a_level_not_free_yet_is_dropped()
    {
        // The record itself is well formed, but the empty store frees only level 0. Level 4, which
        // the log counts as level 5, is therefore dropped, and the game starts on level 0 as
        // usual.
        var file = new InMemoryDocument { Text = "{\"version\": 1, \"run\": \"campaign\", \"level\": 4, \"hints\": 0, \"moves\": []}" };
        var game = Boot(new InMemoryKeyValueStore(), file);
        game.Host.RunSeconds(1);
        Assert.Null(file.Text);
        Assert.Equal(0, game.Levels.LevelID);
        Assert.Contains(game.Log.Lines, l => l.Contains("level 5 is not free to play", StringComparison.Ordinal));
    }
}

/// <summary>The daily board and an endless run resume too, the run at its level and seed.</summary>
public class SideRunResumeTests
{
    private static readonly string[] Levels = [.. Enumerable.Repeat(BoardFixture.PathOf("keys-on-nodes"), 6)];

    /// <summary>Taps the first <paramref name="steps"/> nodes of the hint path of the board in play.</summary>
    private static void FollowHintPath(GameFixture game, int steps)
    {
        var level = game.Levels.CurrentLevel!;
        // The number of boards passed is also the index of the board in play. It is read on each
        // call, so a later call follows the path of the next board.
        int board = level.subLevelPassed;
        var path = level.GetSubLevel(board).nodeMaster.hint.nodeWayPoints;
        foreach (var node in path.Take(steps))
        {
            RelaxedPlayTests.Move(game, board, node.Name);
        }
    }

    private static void WinByHintPaths(GameFixture game)
    {
        var level = game.Levels.CurrentLevel!;
        // Plays one whole board per turn, as int.MaxValue takes every node of the path. The wait
        // ends when the level is won or the first board has been passed, which gives the change of
        // board time to happen before the next path is read.
        while (!GameEventManager.IsLevelFinish)
        {
            FollowHintPath(game, int.MaxValue);
            Assert.True(game.Host.RunUntil(() => GameEventManager.IsLevelFinish || level.subLevelPassed > 0, 5));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_daily_board_or_an_endless_run_resumes_where_it_was_left(bool endless)
    {
        var store = new InMemoryKeyValueStore();
        var file = new InMemoryDocument();
        var first = GameFixture.BootWithLevelFiles(Levels, store, file);
        first.Host.RunSeconds(1);
        // The seed is written out so that the resumed run can be checked against it; the daily run
        // takes the fixed date of the test host.
        first.Levels.PlaySideRun(endless ? new EndlessRun(4242) : new DailyRun(HostOptions.TestDate));
        Assert.True(first.Host.RunUntil(() => !SceneLoader.IsProcessing, 10));
        // Wins one endless level first, so that the record must carry a position within the run.
        // Resuming at the start of the run would otherwise look the same.
        if (endless)
        {
            WinByHintPaths(first);
            first.Host.RunSeconds(3);
            GameUIManager.Instance!.NextLevelButton();
            // Both conditions are needed: the load must be over and the finished flag of the won
            // level cleared before new taps count as moves.
            Assert.True(first.Host.RunUntil(() => !SceneLoader.IsProcessing && !GameEventManager.IsLevelFinish, 10));
            first.Host.RunSeconds(1);
        }

        // Two nodes leave the board begun but not won, so there is a record to resume from.
        FollowHintPath(first, 2);
        var left = RelaxedPlayTests.Snapshot(first);
        string label = first.Levels.SideRun!.Label;

        // This boot is never told of a side run. That one is in play afterwards, with the same
        // label, can only come from the store and the document.
        var second = GameFixture.BootWithLevelFiles(Levels, store, file);
        Assert.True(second.Host.RunUntil(() => ResumeKeeper.Instance is { IsResuming: false } && RelaxedPlayTests.AtRest(second), 30));
        Assert.Equal(left, RelaxedPlayTests.Snapshot(second));
        Assert.Equal(label, second.Levels.SideRun!.Label);
        if (endless)
        {
            var run = Assert.IsType<EndlessRun>(second.Levels.SideRun);
            // Index counts from zero, so 1 is the second level, with one level finished before it.
            Assert.Equal((4242, 1, 1), (run.Seed, run.Index, run.Finished));
        }
        else
        {
            Assert.Equal(HostOptions.TestDate, Assert.IsType<DailyRun>(second.Levels.SideRun).Date);
        }
    }
}
