/*
 * Checks scoring where it meets the wallet, the store and the sounds, in a game booted with chosen
 * stored values. Boot starts the game on a two-board level, and the helpers tap nodes of its first
 * board, wait for the puller and press the button of the undo offer. The tests then compare coins,
 * stored numbers, played clips and moves left.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>Scoring inside the booted game, with its wallet, sounds and stored ratings.</summary>
public class ScoringInGameTests
{
    private static RateManager Rate => RateManager.Instance!;

    private static UndoManager Undo => UndoManager.Instance!;

    private static GameFixture Boot(Dictionary<string, int> stored)
    {
        // The catalogue must hold at least six levels; the level played is the first.
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf(ScoredBoard.TwoBoards), 6)], stored);
        game.Host.Step();
        return game;
    }

    private static void Tap(GameFixture game, string id) =>
        game.Host.Tap(TestScene.Node(game.Levels.CurrentLevel!.GetSubLevel(0), id).SceneObject);

    /// <summary>
    /// Waits only for the puller of board 0 to stop. An undo that was waiting for it starts
    /// afterwards, so a caller needs a step and a second Settle to see the puller return.
    /// </summary>
    private static void Settle(GameFixture game) =>
        Assert.True(game.Host.RunUntil(() => !game.Levels.CurrentLevel!.GetSubLevel(0).zipManager.zipHandler.IsMoving, 5));

    private static void TapUndo(GameFixture game) =>
        game.Host.Tap(Undo.undoUI.panelAnim.SceneObject.GetComponentInChildren<Button>()!.SceneObject);

    /// <summary>Plays onto the board and closes a zipper, which shows the undo offer.</summary>
    private static void CloseAZipper(GameFixture game)
    {
        // Placed on "a", the puller opens a-b and b-c. The last tap goes back over b-c and is not
        // settled, so the puller is still travelling on return.
        foreach (string id in new[] { "a", "b", "c" })
        {
            Tap(game, id);
            Settle(game);
        }

        Tap(game, "b");
    }

    /// <summary>
    /// The figures fit a fixed 20 plus 100 for each star gained: a stored 0 pays 320 and a stored 2
    /// pays 120 for the same play. With no star gained the 20 remains.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 320)]
    [InlineData(2, 1, 120)]
    [InlineData(3, 7, 20)]
    [InlineData(1, 9, 20)]
    public void The_reward_pays_only_the_stars_beyond_the_stored_rating(int storedRating, int movesMade, int reward)
    {
        Boot(new() { ["RATE0"] = storedRating });
        Assert.Equal(10, Rate.moves);
        for (int i = 0; i < movesMade; i++)
        {
            Rate.ReduceMove();
        }

        Assert.Equal(storedRating, Rate.preRatingLevel);
        Assert.Equal(reward, Rate.CalculateReward());
    }

    [Fact]
    public void An_undo_is_paid_when_it_is_carried_out_with_the_purchase_sound()
    {
        var game = Boot(new() { [CoinManager.COIN_KEY] = 70 });
        CloseAZipper(game);
        game.Host.Step();
        TapUndo(game);
        // Pressed during the move, the undo only waits, and no coin may go yet.
        Assert.True(Undo.IsUndoWaiting);
        Assert.Equal(70, game.Coins.GetCoin());

        // The puller arrives first, then the step carries out the waiting undo and takes the
        // price: 70 - 50 = 20, in the wallet and in the store.
        Settle(game);
        game.Host.Step();

        Assert.Equal(70 - Undo.undoUI.price, game.Coins.GetCoin());
        Assert.Equal(20, game.Store.GetInt(CoinManager.COIN_KEY));
        Assert.Contains(game.Audio.Played, p => p.ClipName == GameSounds.Shared.Purchase.Name);
        Settle(game);
        Assert.Equal(8, Rate.currentMoves);
    }

    [Fact]
    public void Too_few_coins_refuse_the_undo_say_so_and_keep_the_offer()
    {
        var game = Boot(new() { [CoinManager.COIN_KEY] = 30 });
        CloseAZipper(game);
        // Settled first, so the press is answered at once. With 30 coins against a price of 50,
        // the third move stays spent and 7 remain.
        Settle(game);
        int sounds = game.Audio.Played.Count;

        TapUndo(game);

        Assert.Equal(30, game.Coins.GetCoin());
        Assert.Equal(UndoManager.NotEnoughCoinsMessage, Undo.undoUI.notice!.Showing);
        Assert.Equal(sounds, game.Audio.Played.Count);
        Assert.Equal(7, Rate.currentMoves);
        Assert.True(Undo.undoUI.panelAnim.SceneObject.ActiveSelf);
        Assert.False(Undo.isAnimationPlayinig);
        Assert.False(GameEventManager.IsLevelFaild);
    }
}
