/*
 * Plays small fixture levels to the end by tapping nodes and reads the texts and marks of the
 * finish panel. Boot starts a game on the three-node line and Play taps nodes in order, waiting
 * for the puller after each tap and for the panel at the end. The several-board and no-model cases
 * boot their own games. Where the kept best matters, it is read back through the game's levels.
 */
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// The best possible finish on the finish panel, and the player's best kept per level, on a line of three nodes
/// (a - b - c) whose best finish is 2 moves, which is also what three stars ask for.
/// </summary>
public class FinishPanelParTests
{
    /// <summary>
    /// Looked up on each use, so it follows the interface of the game booted last.
    /// </summary>
    private static FinishPanel Panel => GameUIManager.Instance!.finishPanel.panel.RequireComponent<FinishPanel>();

    /// <summary>
    /// The step starts the scene, which must happen before a test reads the current level.
    /// </summary>
    private static GameFixture Boot(Dictionary<string, int>? stored = null)
    {
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf("dead-end"), 6)], stored);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The first tap only places the puller, so n taps along the line cost n - 1 moves: a, b, c is
    /// 2 moves. Works on the first board only.
    /// </summary>
    private static void Play(GameFixture game, params string[] ids)
    {
        var board = game.Levels.CurrentLevel!.GetSubLevel(0);
        foreach (string id in ids)
        {
            game.Host.Tap(TestScene.Node(board, id).SceneObject);
            game.Host.Step();
            Assert.True(game.Host.RunUntil(() => !board.zipManager.zipHandler.IsMoving, 5));
        }

        Assert.True(game.Host.RunUntil(() => GameUIManager.Instance!.finishPanel.panel.ActiveSelf, 5));
    }

    [Fact]
    public void A_finish_in_the_fewest_moves_is_marked_and_kept_as_the_levels_best()
    {
        var game = Boot();
        Play(game, "a", "b", "c");

        Assert.Equal("Best possible: 2 moves", Panel.parText!.Value);
        Assert.Equal("You: 2 moves, perfect!", Panel.movesText!.Value);
        Assert.True(Panel.parMatchedMark!.ActiveSelf);
        Assert.True(Panel.threeStarNote!.ActiveSelf);
        // Nothing was stored at boot, so this 2 can only come from the finish just played.
        Assert.Equal(2, game.Levels.GetBestMoves(0));
    }

    [Fact]
    public void A_level_of_several_boards_counts_the_best_of_every_board_together()
    {
        // Three boards of one zipper each: the best finish is one move a board, three in all.
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf("three-boards"), 6)]);
        game.Host.Step();
        for (int board = 0; board < 3; board++)
        {
            var nodes = game.Levels.CurrentLevel!.GetSubLevel(board).Transform.Find("Nodes")!;
            foreach (string id in new[] { "a", "b" })
            {
                game.Host.Tap(nodes.Find(id)!.SceneObject);
                Assert.True(game.Host.RunUntil(() => !game.Levels.CurrentLevel!.GetSubLevel(board).zipManager.zipHandler.IsMoving, 5));
            }

            // Gives the level time to go on to the next board before its nodes are looked up.
            game.Host.RunSeconds(2);
        }

        Assert.True(game.Host.RunUntil(() => GameUIManager.Instance!.finishPanel.panel.ActiveSelf, 5));
        Assert.Equal("Best possible: 3 moves", Panel.parText!.Value);
        Assert.Equal("You: 3 moves, perfect!", Panel.movesText!.Value);
    }

    /// <summary>
    /// The level at index 0 starts with a stored best of 2. Five taps make 4 moves, going back over
    /// b - c once, and the stored 2 must survive.
    /// </summary>
    [Fact]
    public void A_longer_finish_shows_both_counts_unmarked_and_leaves_a_better_best_alone()
    {
        var game = Boot(new() { [LevelSO.BEST_MOVES_KEY_PREFIX + "0"] = 2 });
        Play(game, "c", "b", "c", "b", "a");

        Assert.Equal("Best possible: 2 moves", Panel.parText!.Value);
        Assert.Equal("You: 4 moves", Panel.movesText!.Value);
        Assert.False(Panel.parMatchedMark!.ActiveSelf);
        Assert.Equal(2, game.Levels.GetBestMoves(0));
    }

    /// <summary>
    /// The level is completed directly rather than played. With no oracle for it, both the best
    /// possible and the player's own count stay hidden.
    /// </summary>
    [Fact]
    public void A_level_without_its_rules_model_shows_no_best_possible()
    {
        var game = GameFixture.Boot();
        game.Host.Step();
        Assert.Null(LevelOracle.Of(game.Levels.CurrentLevel));
        game.CompleteLevel(stars: 3);
        game.Host.RunSeconds(2);

        Assert.False(Panel.parText!.SceneObject.ActiveSelf);
        Assert.False(Panel.movesText!.SceneObject.ActiveSelf);
    }
}
