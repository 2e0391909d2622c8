using ZipperPuzzle.Board;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.Scoring;

public class UndoManagerTests
{
    private static SceneObject Panel(ScoringScene s) => s.Undo.undoUI.panelAnim.SceneObject;

    private static SceneObject Button(ScoringScene s) =>
        Panel(s).GetComponentInChildren<Button>()?.SceneObject ?? throw new InvalidOperationException("The offer has no button.");

    private static bool Sliding(ScoringScene s) => s.Undo.isAnimationPlayinig && s.Undo.undoUI.panelAnim.PlayingClipName == "UndoDown";

    /// <summary>A board whose puller went from the first node to the second over a zipper it just closed.</summary>
    private static (StandInBoard Board, Node From, Node To) AfterClosingMove(ScoringScene s, bool zipperOpen = false, bool joined = true)
    {
        var board = StandInBoard.Create(3);
        var nodes = board.Nodes();
        if (joined)
        {
            board.Join(nodes[0], nodes[1], zipperOpen);
        }

        s.Undo.TrackNode(nodes[2]);
        s.Undo.TrackNode(nodes[0]);
        s.Undo.TrackNode(nodes[1]);
        board.Current.zipManager.currentNode = nodes[1];
        s.Undo.OfferUndo();
        return (board, nodes[0], nodes[1]);
    }

    [Fact]
    public void An_offer_slides_in_and_leaves_by_itself_once_only()
    {
        var s = ScoringScene.Create();
        s.Undo.OfferUndo();
        Assert.True(Panel(s).ActiveSelf);
        Assert.Equal("UndoUp", s.Undo.undoUI.panelAnim.PlayingClipName);
        Assert.Equal("50", s.Undo.undoUI.Pricetext.Value);

        s.Host.RunSeconds(s.Undo.undoUI.offerDuration - 0.1);
        Assert.False(s.Undo.isAnimationPlayinig);
        s.Host.RunSeconds(0.15);
        Assert.True(Sliding(s));
        s.Host.RunSeconds(0.6);
        Assert.True(Panel(s).ActiveSelf);
        s.Host.RunSeconds(0.1);
        Assert.False(Panel(s).ActiveSelf);
        Assert.False(s.Undo.isAnimationPlayinig);

        s.Undo.OfferUndo();
        Assert.False(Panel(s).ActiveSelf);
    }

    [Fact]
    public void A_move_takes_a_visible_offer_away_at_once_without_restarting_its_slide()
    {
        var s = ScoringScene.Create();
        s.Undo.OfferUndo();
        s.Host.RunSeconds(1);

        s.Undo.RemoveUndoOffer();
        Assert.True(Sliding(s));
        s.Host.RunSeconds(0.4);
        s.Undo.RemoveUndoOffer();
        s.Host.RunSeconds(0.35);

        Assert.False(Panel(s).ActiveSelf);
        s.Undo.OfferUndo();
        Assert.False(Panel(s).ActiveSelf);
    }

    [Fact]
    public void Undo_after_a_move_restores_the_run_and_swaps_the_tracked_nodes_then_rearms()
    {
        var s = ScoringScene.Create();
        var (_, from, to) = AfterClosingMove(s);
        s.Combo.comboFailed = true;
        s.Combo.rightMoveCountSave = 2;

        s.Host.Tap(Button(s));

        Assert.False(s.Combo.comboFailed);
        Assert.Equal(2, s.Combo.rightMoveCount);
        Assert.Same(from, s.Undo.currentNode);
        Assert.Same(to, s.Undo.previousNode);
        Assert.True(Sliding(s));
        s.Host.RunSeconds(0.75);
        Assert.False(Panel(s).ActiveSelf);

        s.Undo.OfferUndo();
        Assert.True(Panel(s).ActiveSelf);
    }

    [Fact]
    public void Undo_with_no_earlier_node_lifts_the_puller_off_and_forgets_where_it_stood()
    {
        var s = ScoringScene.Create();
        var board = StandInBoard.Create(3);
        var nodes = board.Nodes();
        int lifted = 0;
        s.Undo.UndoToStartEvent += () => lifted++;
        s.Undo.TrackNode(nodes[0]);
        s.Undo.OfferUndo();

        s.Host.Tap(Button(s));

        Assert.Equal(1, lifted);
        Assert.True(s.Undo.doOffer);
        Assert.Null(s.Undo.currentNode);
        s.Undo.TrackNode(nodes[1]);
        Assert.Null(s.Undo.previousNode);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "no zipper", UndoManager.CannotUndoMessage },
        { "open zipper", UndoManager.CannotUndoMessage },
        { "level failed", UndoManager.LevelOverMessage },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_undo_that_cannot_be_carried_out_is_refused_and_the_offer_stays(string why, string message)
    {
        var s = ScoringScene.Create();
        var (_, from, to) = AfterClosingMove(s, zipperOpen: why == "open zipper", joined: why != "no zipper");
        if (why == "level failed")
        {
            GameEventManager.LevelFailed();
        }

        s.Combo.comboFailed = true;
        s.Host.Tap(Button(s));

        Assert.Equal(message, s.Undo.undoUI.notice!.Showing);
        Assert.True(s.Combo.comboFailed);
        Assert.Same(from, s.Undo.previousNode);
        Assert.Same(to, s.Undo.currentNode);
        Assert.False(s.Undo.doOffer);
        Assert.True(Panel(s).ActiveSelf);
        Assert.False(s.Undo.isAnimationPlayinig);
    }

    [Fact]
    public void An_undo_taken_while_the_puller_travels_is_carried_out_when_it_arrives()
    {
        var s = ScoringScene.Create();
        var (_, from, _) = AfterClosingMove(s);
        PortalManager.portalOn = true;

        s.Host.Tap(Button(s));
        s.Host.RunSeconds(s.Undo.undoUI.offerDuration + 1);

        Assert.True(s.Undo.IsUndoWaiting);
        Assert.True(Panel(s).ActiveSelf);
        Assert.False(s.Undo.isAnimationPlayinig);
        s.Undo.UndoButton();

        PortalManager.portalOn = false;
        s.Host.Step();

        Assert.False(s.Undo.IsUndoWaiting);
        Assert.Same(from, s.Undo.currentNode);
        Assert.True(Sliding(s));
    }

    [Fact]
    public void An_undo_waiting_for_the_puller_is_refused_when_that_move_completes_the_level()
    {
        var s = ScoringScene.Create();
        var (board, from, to) = AfterClosingMove(s);
        PortalManager.portalOn = true;
        s.Host.Tap(Button(s));

        board.Level.subLevelPassed = 1;
        GameEventManager.LevelComplete();
        PortalManager.portalOn = false;
        s.Host.Step();

        Assert.False(s.Undo.IsUndoWaiting);
        Assert.Equal(UndoManager.LevelOverMessage, s.Undo.undoUI.notice!.Showing);
        Assert.Same(to, s.Undo.currentNode);
        Assert.Same(from, s.Undo.previousNode);
    }

    [Fact]
    public void A_new_board_rearms_and_hides_the_offer_even_mid_slide()
    {
        var s = ScoringScene.Create();
        AfterClosingMove(s);
        s.Undo.RemoveUndoOffer();
        s.Host.RunSeconds(0.2);

        s.Undo.Reinitialize();

        Assert.False(Panel(s).ActiveSelf);
        Assert.Null(s.Undo.currentNode);
        Assert.Null(s.Undo.previousNode);
        s.Undo.OfferUndo();
        Assert.True(Panel(s).ActiveSelf);
        s.Host.RunSeconds(1);
        s.Undo.RemoveUndoOffer();
        Assert.True(Sliding(s));
    }
}
