using ZipperPuzzle.Content;
using ZipperPuzzle.Platform;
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
        var game = GameFixture.Boot(stored: stored);
        game.Host.Step();
        return game;
    }

    [Theory]
    [InlineData(0, 1, 320)]
    [InlineData(2, 1, 120)]
    [InlineData(3, 7, 20)]
    [InlineData(1, 9, 20)]
    public void The_reward_pays_only_the_stars_beyond_the_stored_rating(int storedRating, int movesMade, int reward)
    {
        var game = Boot(new() { ["RATE0"] = storedRating });
        Rate.Initialize(10, [2, 5, 8]);
        for (int i = 0; i < movesMade; i++)
        {
            Rate.ReduceMove();
        }

        Assert.Equal(0, game.Levels.LevelID);
        Assert.Equal(storedRating, Rate.preRatingLevel);
        Assert.Equal(reward, Rate.CalculateReward());
    }

    [Fact]
    public void A_paid_undo_spends_the_price_and_plays_the_purchase_sound()
    {
        var game = Boot(new() { [CoinManager.COIN_KEY] = 70 });
        var board = StandInBoard.Create(2);
        var nodes = board.Nodes();
        board.Join(nodes[0], nodes[1]);
        Undo.TrackNode(nodes[0]);
        Undo.TrackNode(nodes[1]);
        board.Current.zipManager.currentNode = nodes[1];
        Undo.OfferUndo();

        game.Host.Tap(Undo.undoUI.panelAnim.SceneObject.GetComponentInChildren<Button>()!.SceneObject);

        Assert.Equal(70 - Undo.undoUI.price, game.Coins.GetCoin());
        Assert.Equal(20, game.Store.GetInt(CoinManager.COIN_KEY));
        Assert.Contains(game.Audio.Played, p => p.ClipName == GameSounds.Shared.Purchase.Name);
        Assert.Same(nodes[0], Undo.currentNode);
    }

    [Fact]
    public void Too_few_coins_refuse_the_undo_say_so_and_keep_the_offer()
    {
        var game = Boot(new() { [CoinManager.COIN_KEY] = 30 });
        var board = StandInBoard.Create(2);
        var nodes = board.Nodes();
        board.Join(nodes[0], nodes[1]);
        Undo.TrackNode(nodes[0]);
        Undo.TrackNode(nodes[1]);
        board.Current.zipManager.currentNode = nodes[1];
        Undo.OfferUndo();
        int sounds = game.Audio.Played.Count;

        Undo.UndoButton();

        Assert.Equal(30, game.Coins.GetCoin());
        Assert.Equal(UndoManager.NotEnoughCoinsMessage, Undo.undoUI.notice!.Showing);
        Assert.Equal(sounds, game.Audio.Played.Count);
        Assert.Same(nodes[1], Undo.currentNode);
        Assert.True(Undo.undoUI.panelAnim.SceneObject.ActiveSelf);
        Assert.False(Undo.isAnimationPlayinig);
    }
}
