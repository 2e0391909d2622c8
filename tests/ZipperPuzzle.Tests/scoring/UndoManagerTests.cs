/*
 * Tests the paid undo: when its offer appears and leaves, what taking it restores, and when it is
 * refused. The first tests drive UndoManager alone in a ScoringScene and measure the timing of its
 * panel. Later ones play a fixture through ScoredBoard or a booted game with its HUD, where a
 * closing move or a wrong start brings the offer. An undo pressed while the puller travels waits
 * for it to arrive, so those tests settle, step and settle again before they look at the result.
 */
using System.Reflection;
using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.UI;
using static ZipperPuzzle.Tests.Scoring.ScoredBoard;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Scoring;

public class UndoManagerTests
{
    private static SceneObject Panel(ScoringScene s) => s.Undo.undoUI.panelAnim.SceneObject;

    /// <summary>
    /// True only during the slide away: the flag must be set and the clip must be the downward one,
    /// so a panel sliding in does not count.
    /// </summary>
    private static bool Sliding(UndoManager undo) => undo.isAnimationPlayinig && undo.undoUI.panelAnim.PlayingClipName == "UndoDown";

    [Fact]
    public void An_offer_slides_in_and_leaves_by_itself_once_only()
    {
        var s = ScoringScene.Create();
        s.Undo.OfferUndo();
        Assert.True(Panel(s).ActiveSelf);
        Assert.Equal("UndoUp", s.Undo.undoUI.panelAnim.PlayingClipName);
        Assert.Equal("50", s.Undo.undoUI.Pricetext.Value);

        // The checks close in on the timing. The slide has not begun 0.1 s before offerDuration
        // and is running 0.05 s after it. The panel is still there at 0.65 s and gone at 0.75 s,
        // which is why other tests allow 0.75 s for a slide.
        s.Host.RunSeconds(s.Undo.undoUI.offerDuration - 0.1);
        Assert.False(s.Undo.isAnimationPlayinig);
        s.Host.RunSeconds(0.15);
        Assert.True(Sliding(s.Undo));
        s.Host.RunSeconds(0.6);
        Assert.True(Panel(s).ActiveSelf);
        s.Host.RunSeconds(0.1);
        Assert.False(Panel(s).ActiveSelf);
        Assert.False(s.Undo.isAnimationPlayinig);

        // An offer that ran out is not made again until the manager is rearmed, so this call must
        // show nothing.
        s.Undo.OfferUndo();
        Assert.False(Panel(s).ActiveSelf);
    }

    [Fact]
    public void A_second_take_away_during_the_slide_does_not_restart_it()
    {
        var s = ScoringScene.Create();
        s.Undo.OfferUndo();
        s.Host.RunSeconds(1);

        s.Undo.RemoveUndoOffer();
        s.Host.RunSeconds(0.4);
        s.Undo.RemoveUndoOffer();
        // 0.4 + 0.35 s is a full slide counted from the first call. Had the second call restarted
        // it, only 0.35 s would have run and the panel would still be up.
        s.Host.RunSeconds(0.35);

        Assert.False(Panel(s).ActiveSelf);
    }

    [Fact]
    public void A_move_with_no_offer_on_screen_leaves_the_next_offer_free_to_show_at_once()
    {
        var s = ScoringScene.Create();

        // With no panel to slide, this call must not set the animation flag or use up the offer;
        // otherwise the offer below would be held back.
        s.Undo.RemoveUndoOffer();

        Assert.False(s.Undo.isAnimationPlayinig);
        s.Undo.OfferUndo();
        Assert.True(Panel(s).ActiveSelf);
    }

    [Fact]
    public void A_refused_undo_neither_lingers_its_notice_on_the_next_offer_nor_cuts_that_offer_short()
    {
        var f = ScoredBoard.Start();
        f.Play("a", "b", "c", "b");
        // Opening the zipper by hand leaves the undo nothing to reopen, which forces the refusal.
        // The press comes in the offer's last second, so its notice outlives the panel.
        f.Zipper("bc").IsOpen = true;
        f.Host.RunSeconds(Undo.undoUI.offerDuration - 1);
        f.TapUndo();
        Assert.Equal(UndoManager.CannotUndoMessage, Undo.undoUI.notice!.Showing);

        // The refused offer leaves at its own time; a new one comes while the refusal's notice would still show.
        f.Host.RunSeconds(1.75);
        Assert.NotNull(Undo.undoUI.notice!.Showing);
        Assert.False(UndoPanel.ActiveSelf);
        Undo.ShowOfferUndo();
        Assert.Null(Undo.undoUI.notice!.Showing);

        // And it stays its full time: no timer of the refused offer is left to slide it away early.
        f.Host.RunSeconds(Undo.undoUI.offerDuration - 0.2);
        Assert.True(UndoPanel.ActiveSelf);
        Assert.False(Undo.isAnimationPlayinig);
    }

    [Fact]
    public void A_new_board_rearms_and_hides_the_offer_even_mid_slide()
    {
        var s = ScoringScene.Create();
        s.Undo.OfferUndo();
        s.Undo.RemoveUndoOffer();
        s.Host.RunSeconds(0.2);

        // Reinitialize cuts the slide off after 0.2 s: the panel goes at once and the offer is
        // armed again. The later slide shows that the interrupted one left no flag set that would
        // block it.
        s.Undo.Reinitialize();

        Assert.False(Panel(s).ActiveSelf);
        s.Undo.OfferUndo();
        Assert.True(Panel(s).ActiveSelf);
        s.Host.RunSeconds(1);
        s.Undo.RemoveUndoOffer();
        Assert.True(Sliding(s.Undo));
    }

    /// <summary>
    /// Placing on "a" is free and three moves leave 7 of 10. The undo must restore puller, zipper,
    /// open count and counter together: back on "c", b-c open, two zippers open, 8 left.
    /// </summary>
    [Fact]
    public void An_undo_of_a_closing_move_sends_the_puller_back_reopens_the_zipper_and_gives_the_move_back()
    {
        var f = ScoredBoard.Start();
        f.Play("a", "b", "c", "b");
        Assert.False(f.Zipper("bc").IsOpen);
        Assert.True(UndoPanel.ActiveSelf);
        Assert.Equal("7", Rate.moveCounterText.Value);

        f.TapUndo();
        f.Settle();

        Assert.Contains(f.Audio.Played, p => p.ClipName == "undo-whoosh");
        Assert.True(f.Zipper("bc").IsOpen);
        Assert.Same(f.Node("c"), f.Rules().currentNode);
        Assert.Equal(2, f.Rules().totalOpen);
        Assert.Equal("8", Rate.moveCounterText.Value);
        // The used offer is already sliding when the puller is back, so 0.75 s more sees it gone.
        Assert.True(Undo.isAnimationPlayinig);
        f.Host.RunSeconds(0.75);
        Assert.False(UndoPanel.ActiveSelf);

        // Closing it again earns a new offer, and that one stays its whole time: the first offer's timer is gone.
        f.Tap("b");
        Assert.True(UndoPanel.ActiveSelf);
        f.Host.RunSeconds(Undo.undoUI.offerDuration - 0.2);
        Assert.True(UndoPanel.ActiveSelf);
        Assert.False(Undo.isAnimationPlayinig);
    }

    /// <summary>
    /// The offer on the first board has been used up by the time that board is won, so a second one
    /// proves that the change of board arms it again. The undo must also act on board 1, whose
    /// nodes share their names with those of board 0.
    /// </summary>
    [Fact]
    public void The_next_board_offers_the_undo_again_and_takes_the_puller_back_on_that_board()
    {
        var f = ScoredBoard.Start();
        f.Play("a", "b", "c", "b");
        Assert.True(UndoPanel.ActiveSelf);

        // Moving on takes the offer away; the rest of the board wins it without one.
        f.Play("c", "d", "e");
        f.Host.RunSeconds(1.6);
        Assert.Equal(1, f.Level.subLevelPassed);

        f.Play(1, "d", "a", "b", "a");
        Assert.True(UndoPanel.ActiveSelf);
        f.TapUndo();
        f.Settle(1);

        Assert.Same(f.Node(1, "b"), f.Rules(1).currentNode);
        Assert.True(f.Rules(1).connections.Single(c => c.Joins(f.Node(1, "a"), f.Node(1, "b"))).IsOpen);
    }

    [Fact]
    public void A_retried_level_offers_the_undo_again_on_its_rebuilt_board()
    {
        var hud = BootedHud.BootOnLevel(ScoredBoard.TwoBoards, new() { [LevelManager.PlayerLevelKey] = 6 });
        foreach (string id in new[] { "a", "b", "c", "b" })
        {
            hud.Move(id);
        }

        Assert.True(UndoPanel.ActiveSelf);
        var played = hud.Level;
        hud.Tap("Retry Button");
        // The level may be null while it is rebuilt, so the wait is for a level that exists and is
        // not the one just played.
        hud.RunUntil(() => hud.Game.Levels.CurrentLevel is { } rebuilt && rebuilt != played);
        hud.Host.Step();
        Assert.False(UndoPanel.ActiveSelf);

        foreach (string id in new[] { "a", "b", "c", "b" })
        {
            hud.Move(id);
        }

        Assert.True(UndoPanel.ActiveSelf);
        hud.Host.Tap(UndoPanel.GetComponentInChildren<Button>()!.SceneObject);
        hud.RunUntil(() => !hud.Level.GetSubLevel(0).zipManager.zipHandler.IsMoving);
        // Reaching "c" of the rebuilt board shows that the undo follows the new nodes and not
        // those of the discarded level. The counter reads 8 because the retry gave back the full
        // 10.
        Assert.Same(hud.Node(0, "c"), hud.Level.GetSubLevel(0).zipManager.currentNode);
        Assert.Equal("8", Rate.moveCounterText.Value);
    }

    /// <summary>
    /// Lifting the puller off goes through UndoToStartEvent, to which boards subscribe. After a
    /// retry it must reach the new board, and the replaced one must be gone from the list.
    /// </summary>
    [Fact]
    public void A_retried_level_lifts_a_wrong_start_off_its_rebuilt_board()
    {
        var hud = BootedHud.BootOnLevel(ScoredBoard.TwoBoards, new() { [LevelManager.PlayerLevelKey] = 6 });
        var played = hud.Level;
        hud.Tap("Retry Button");
        hud.RunUntil(() => hud.Game.Levels.CurrentLevel is { } rebuilt && rebuilt != played);
        hud.Host.Step();

        hud.Move("c");
        Assert.True(UndoPanel.ActiveSelf);
        hud.Host.Tap(UndoPanel.GetComponentInChildren<Button>()!.SceneObject);
        hud.Host.Step();

        var rules = hud.Level.GetSubLevel(0).zipManager;
        Assert.Null(rules.currentNode);
        Assert.False(rules.zipHandler.SceneObject.ActiveSelf);
        // An event declared without accessors keeps its delegate in a private field of the same
        // name, which reflection can read. A null delegate means no subscribers and becomes an
        // empty list.
        var listeners = (typeof(UndoManager).GetField(nameof(UndoManager.UndoToStartEvent), BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(Undo) as Delegate)?.GetInvocationList() ?? [];
        Assert.DoesNotContain(played.GetSubLevel(0).zipManager, listeners.Select(l => l.Target));
    }

    [Fact]
    public void An_undo_taken_while_the_puller_still_travels_is_carried_out_once_it_arrives()
    {
        var f = ScoredBoard.Start();
        f.Play("a", "b", "c");
        f.Tap("b");
        f.Host.Step();
        Assert.True(f.Puller().IsMoving);

        int coins = CoinManager.Instance!.GetCoin();

        // A second press while the first waits adds nothing.
        f.TapUndo();
        f.Host.Step();
        f.TapUndo();
        Assert.True(Undo.IsUndoWaiting);
        Assert.False(f.Zipper("bc").IsOpen);

        // The order matters: the first settle lets the puller reach "b", the step carries out the
        // waiting undo, and the second settle brings the puller back to "c".
        f.Settle();
        f.Host.Step();
        f.Settle();
        f.Host.RunSeconds(0.5);

        Assert.False(Undo.IsUndoWaiting);
        Assert.True(f.Zipper("bc").IsOpen);
        Assert.Same(f.Node("c"), f.Rules().currentNode);
        Assert.Equal("8", Rate.moveCounterText.Value);
        // Paid exactly once although the button was pressed twice.
        Assert.Equal(coins - Undo.undoUI.price, CoinManager.Instance.GetCoin());
        Assert.Null(Undo.undoUI.notice!.Showing);
    }

    [Fact]
    public void An_undo_waiting_for_the_puller_is_refused_when_that_move_completes_the_level()
    {
        var f = ScoredBoard.Start("scoring-closing-win");
        f.Play("a", "b");
        // Going back to "a" closes a-b and wins the level. Whether an undo is allowed must be
        // judged on arrival, not at the press, when the level was still open.
        f.Tap("a");
        f.Host.Step();
        f.TapUndo();

        f.Settle();
        f.Host.Step();

        Assert.True(GameEventManager.IsLevelFinish);
        Assert.False(Undo.IsUndoWaiting);
        Assert.Equal(UndoManager.LevelOverMessage, Undo.undoUI.notice!.Showing);
        Assert.False(f.Zipper("ab").IsOpen);
    }

    /// <summary>A closing move can win a board; an undo waiting on it goes with that board, unpaid and unremarked.</summary>
    [Fact]
    public void An_undo_waiting_for_the_puller_is_dropped_when_that_move_wins_the_board()
    {
        // Unlike a win of the whole level, another board follows here, so no notice may appear
        // over it and no coins may be taken.
        var f = ScoredBoard.Start("closing-win-then-triangle");
        int coins = CoinManager.Instance!.GetCoin();
        f.Play("a", "b");
        f.Tap("a");
        f.Host.Step();
        f.TapUndo();
        Assert.True(Undo.IsUndoWaiting);

        f.Settle();
        f.Host.RunSeconds(1);

        Assert.Equal(1, f.Level.subLevelPassed);
        Assert.Null(Undo.undoUI.notice!.Showing);
        Assert.Equal(coins, CoinManager.Instance.GetCoin());
        Assert.False(f.Zipper("ab").IsOpen);
    }

    [Fact]
    public void An_undo_waiting_for_the_puller_and_refused_for_coins_still_leaves_once_its_time_is_up()
    {
        var f = ScoredBoard.Start();
        // Empties the wallet, so the price cannot be paid when the waiting undo comes due.
        CoinManager.Instance!.RemoveCoin(CoinManager.Instance.GetCoin());
        f.Play("a", "b", "c");
        f.Tap("b");
        f.Host.Step();
        f.TapUndo();
        Assert.True(Undo.IsUndoWaiting);

        f.Settle();
        f.Host.Step();
        Assert.Equal(UndoManager.NotEnoughCoinsMessage, Undo.undoUI.notice!.Showing);
        Assert.True(UndoPanel.ActiveSelf);

        // A full duration counted from the refusal, plus the slide, is the longest the offer may
        // stay, whether its timer kept running during the wait or began afresh.
        f.Host.RunSeconds(Undo.undoUI.offerDuration + 0.75);
        Assert.False(UndoPanel.ActiveSelf);
        Assert.False(f.Zipper("bc").IsOpen);
    }

    /// <summary>
    /// The portal takes the puller from "p" to "q", and the way back over q-b then brings an offer.
    /// Taking it must change nothing: the counter keeps its value, the zipper stays shut and the
    /// offer remains.
    /// </summary>
    [Fact]
    public void An_undo_after_a_teleport_has_no_zipper_back_and_is_refused()
    {
        var f = ScoredBoard.Start("scoring-portal");
        f.Play("a", "p");
        Assert.Same(f.Node("q"), f.Rules().currentNode);
        f.Play("b", "q");
        Assert.True(UndoPanel.ActiveSelf);
        string movesLeft = Rate.moveCounterText.Value;

        f.TapUndo();
        f.Settle();

        Assert.Equal(UndoManager.CannotUndoMessage, Undo.undoUI.notice!.Showing);
        Assert.Equal(movesLeft, Rate.moveCounterText.Value);
        Assert.False(f.Zipper("qb").IsOpen);
        Assert.True(UndoPanel.ActiveSelf);
    }

    /// <summary>
    /// The two rows differ in the reason and so in the message: one zipper is already open, the
    /// other level is over. Both must leave puller, tracked node, counter and panel as they were.
    /// </summary>
    [Theory]
    [InlineData("open zipper", UndoManager.CannotUndoMessage)]
    [InlineData("level failed", UndoManager.LevelOverMessage)]
    public void An_undo_that_would_change_nothing_is_refused_and_the_offer_stays(string why, string message)
    {
        var f = ScoredBoard.Start();
        f.Play("a", "b", "c", "b");
        if (why == "open zipper")
        {
            f.Zipper("bc").IsOpen = true;
        }
        else
        {
            GameEventManager.LevelFailed();
        }

        f.TapUndo();

        Assert.Equal(message, Undo.undoUI.notice!.Showing);
        Assert.Same(f.Node("b"), f.Rules().currentNode);
        Assert.Same(f.Node("b"), Undo.currentNode);
        Assert.Equal("7", Rate.moveCounterText.Value);
        Assert.True(UndoPanel.ActiveSelf);
        Assert.False(Undo.isAnimationPlayinig);
    }

    [Fact]
    public void Placing_the_puller_on_a_wrong_start_offers_to_lift_it_off_again()
    {
        var f = ScoredBoard.Start();
        f.Tap("c");
        Assert.True(UndoPanel.ActiveSelf);
        Assert.True(f.Puller().SceneObject.ActiveSelf);

        f.TapUndo();

        // No step is needed after the press: the puller stands still, so the lift is done within
        // the tap itself.
        Assert.False(f.Puller().SceneObject.ActiveSelf);
        Assert.Null(f.Rules().currentNode);
        Assert.False(f.Node("c").zipPullerPlaced);
        Assert.Equal("10", Rate.moveCounterText.Value);
        // Taking the offer arms it again, so another wrong start on the same board can be lifted
        // off too.
        Assert.True(Undo.doOffer);

        // The used offer slides away at once rather than waiting out its time.
        Assert.True(Sliding(Undo));
        f.Host.RunSeconds(0.75);
        Assert.False(UndoPanel.ActiveSelf);
        f.Tap("a");
        Assert.Same(f.Node("a"), f.Rules().currentNode);

        // Placed afresh, the puller plays on from there: its first move opens a zipper.
        f.Play("b");
        Assert.True(f.Zipper("ab").IsOpen);
        Assert.Equal(1, f.Rules().totalOpen);
    }

    /// <summary>
    /// TrackNode moves the current node to previousNode before it stores the new one. If the lift
    /// left "b" behind, tracking "c" would make "b" the node to go back to, though the puller never
    /// came from there.
    /// </summary>
    [Fact]
    public void Lifting_the_puller_off_forgets_the_node_it_stood_on()
    {
        var f = ScoredBoard.Start();
        Undo.TrackNode(f.Node("b"));
        Undo.OfferUndo();

        f.TapUndo();
        Undo.TrackNode(f.Node("c"));

        Assert.Null(Undo.previousNode);
    }

    [Fact]
    public void A_move_takes_the_offer_away_and_the_board_offers_no_more()
    {
        var f = ScoredBoard.Start();
        f.Play("a", "b", "a");
        Assert.True(UndoPanel.ActiveSelf);

        // This move reopens a-b and sends the offer away unused. The board's one offer is then
        // spent, so closing a-b once more brings none.
        f.Tap("b");
        Assert.True(Sliding(Undo));
        f.Settle();
        f.Host.RunSeconds(0.7);
        Assert.False(UndoPanel.ActiveSelf);

        f.Play("a");
        Assert.False(UndoPanel.ActiveSelf);
    }

    [Fact]
    public void An_offer_that_is_sliding_away_can_no_longer_be_taken()
    {
        var f = ScoredBoard.Start();
        f.Play("a", "b", "c");
        f.Tap("b");
        int coins = CoinManager.Instance!.GetCoin();
        // Just past the offer's time: the panel is still on screen and can be tapped, but the tap
        // must neither undo, charge nor show a notice.
        f.Host.RunSeconds(Undo.undoUI.offerDuration + 0.1);
        Assert.True(Sliding(Undo));

        f.TapUndo();
        f.Settle();

        Assert.False(f.Zipper("bc").IsOpen);
        Assert.Same(f.Node("b"), f.Rules().currentNode);
        Assert.Equal(coins, CoinManager.Instance.GetCoin());
        Assert.Null(Undo.undoUI.notice!.Showing);
    }

    /// <summary>Relaxed play takes every move back for free, so neither a closing move nor a wrong start offers a paid undo.</summary>
    [Theory]
    [InlineData("a", "b", "c", "b")]
    [InlineData("c")]
    public void Relaxed_play_offers_no_paid_undo(params string[] taps)
    {
        // The setting is stored before the level begins, so it already holds when the board is set
        // up.
        var f = BoardFixture.Start(ScoredBoard.TwoBoards, beforeLevel: host => host.Store.SetInt(RelaxedPlay.SettingKey, 1));
        f.Play(taps);

        Assert.False(UndoPanel.ActiveSelf);
    }

    /// <summary>
    /// A paid undo counts as a helper used, and leaves the record of the level (what a resume plays back and a
    /// best line keeps) as if the move taken back, or the placement lifted off, had never been made.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c", "b" }, "a,b,c")]
    [InlineData(new[] { "c" }, "")]
    public void A_paid_undo_counts_as_a_helper_and_drops_its_move_from_the_record(string[] taps, string recorded)
    {
        var hud = BootedHud.BootOnLevel(ScoredBoard.TwoBoards, new() { [LevelManager.PlayerLevelKey] = 6 });
        foreach (string id in taps)
        {
            hud.Move(id);
        }

        // Only the difference is compared, so helpers counted earlier do not matter. For the first
        // row the closing "b" must vanish from the journal and leave the three nodes before it.
        int helpers = PlayRecords.HelpersUsed;
        hud.Host.Tap(UndoPanel.GetComponentInChildren<Button>()!.SceneObject);
        hud.RunUntil(() => !hud.Level.GetSubLevel(0).zipManager.zipHandler.IsMoving);

        Assert.Equal(helpers + 1, PlayRecords.HelpersUsed);
        Assert.Equal(recorded, string.Join(",", PlayJournal.Instance!.Moves.Select(m => m.Node)));
    }

    [Fact]
    public void A_wrong_start_made_again_while_the_last_offer_slides_away_is_offered_again()
    {
        var f = ScoredBoard.Start();
        f.Tap("c");
        f.TapUndo();
        Assert.True(Sliding(Undo));

        // The new offer comes 0.2 s into the old slide and must take over from it. One second
        // later the old slide would long have ended, so a panel still showing proves that it no
        // longer hides anything.
        f.Host.RunSeconds(0.2);
        f.Tap("c");
        Assert.Equal("UndoUp", Undo.undoUI.panelAnim.PlayingClipName);
        f.Host.RunSeconds(1);

        Assert.True(UndoPanel.ActiveSelf);
        Assert.False(Undo.isAnimationPlayinig);
        f.TapUndo();
        Assert.False(f.Puller().SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Leaving the level and entering it again brings a new UndoManager. LevelStartEvent is static
    /// and outlives the scene, so the first manager must have unsubscribed or it would still answer
    /// each level start.
    /// </summary>
    [Fact]
    public void After_the_level_was_left_and_entered_again_only_the_new_offer_answers_a_level_start()
    {
        var hud = BootedHud.BootOnLevel(ScoredBoard.TwoBoards, new() { [LevelManager.PlayerLevelKey] = 6 });
        var first = Undo;
        hud.Ui.SelectLevelButton();
        hud.Host.RunSeconds(5);
        LevelManager.Instance!.LevelSelected(0, 6);
        hud.Host.RunSeconds(5);
        Assert.NotSame(first, Undo);

        var listeners = (typeof(GameEventManager).GetField(nameof(GameEventManager.LevelStartEvent), BindingFlags.NonPublic | BindingFlags.Static)!
            .GetValue(null) as Delegate)?.GetInvocationList() ?? [];
        Assert.DoesNotContain(first, listeners.Select(l => l.Target));

        foreach (string id in new[] { "a", "b", "c", "b" })
        {
            hud.Move(id);
        }

        Assert.True(UndoPanel.ActiveSelf);
    }
}
