/*
 * Checks travel through portals, where a move onto one end carries the puller on to its peer. The
 * tap sets the static flag PortalManager.portalOn, which blocks further taps; arrival clears it
 * and makes the peer the current node, and the puller is shown there a moment later. Placement and
 * undo moves onto a portal must not set this off.
 */
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Tests.Board;

public class PortalTests
{
    [Fact]
    public void A_move_onto_a_portal_blocks_taps_until_arrival_then_the_puller_jumps_to_the_peer()
    {
        var f = BoardFixture.Start("portal");
        var puller = f.Puller();
        f.Tap("a");

        f.Tap("p");
        Assert.True(PortalManager.portalOn);
        // Counting starts after the tap on p, so a count of zero speaks only for the blocked tap
        // on a.
        int selected = 0;
        GameEventManager.StartIntersectionSelectedEvent += _ => selected++;
        f.Tap("a");
        Assert.Equal(0, selected);

        Assert.True(f.Host.RunUntil(() => !PortalManager.portalOn, 1));
        // At arrival the rules already stand on q while the puller is still drawn at p, playing
        // its teleport clip. The two agree only after the jump below.
        Assert.Same(f.Node("q"), f.Rules().currentNode);
        Assert.Equal(f.Node("p").Transform.Position + puller.offset, puller.Transform.Position);
        Assert.Equal("Teleport", puller.GetComponent<LegacyAnimation>()!.PlayingClipName);
        Assert.Equal("teleport", f.Audio.Played[^1].ClipName);

        f.Host.RunSeconds(0.2);
        Assert.Equal(f.Node("q").Transform.Position + puller.offset, puller.Transform.Position);

        // The zipper from q to b completes the board, which shows that play goes on from the peer.
        f.Move("b");
        f.Host.RunSeconds(0.4);
        Assert.True(GameEventManager.IsLevelFinish);
    }

    [Fact]
    public void A_move_is_refused_until_the_jump_shows_so_it_never_sets_off_from_the_portal_node()
    {
        var f = BoardFixture.Start("portal");
        f.Tap("a");
        f.Tap("p");
        // The flag is already clear here, so the refusal of the next tap must come from the jump
        // still under way. A move accepted now would start its travel at p.
        Assert.True(f.Host.RunUntil(() => !PortalManager.portalOn, 1));

        f.Tap("b");
        Assert.False(f.Zipper("qb").IsOpen);
        Assert.False(f.Puller().IsMoving);

        f.Host.RunSeconds(0.2);
        f.Tap("b");
        Assert.True(f.Zipper("qb").IsOpen);
        f.Settle();
        Assert.Equal(f.Node("b").Transform.Position + f.Puller().offset, f.Puller().Transform.Position);
    }

    [Fact]
    public void Placing_the_puller_on_a_portal_does_not_throw_it_anywhere()
    {
        var f = BoardFixture.Start("portal");

        // This is the first tap, so it places the puller and no move arrives. After a full second
        // it must still be on p.
        f.Tap("p");
        f.Host.RunSeconds(1);

        Assert.False(PortalManager.portalOn);
        Assert.Same(f.Node("p"), f.Rules().currentNode);
        Assert.Equal(f.Node("p").Transform.Position + f.Puller().offset, f.Puller().Transform.Position);
    }

    [Fact]
    public void An_undo_move_onto_a_portal_does_not_teleport()
    {
        var f = BoardFixture.Start("portal");
        f.Tap("a");

        // The call goes straight to the rules because a tap cannot mark a move as an undo. The
        // puller has to stay on p, the node the undo asked for.
        Assert.True(f.Rules().NodeClicked(f.Node("p"), isUndoMove: true));
        f.Settle();

        Assert.Same(f.Node("p"), f.Rules().currentNode);
    }

    /// <summary>
    /// Node p belongs to two pairs, one with q and one with r. The pair with q comes first, so p
    /// leads to q although r leads to p. A node in no pair gives null.
    /// </summary>
    [Theory]
    [InlineData("p", "q")]
    [InlineData("q", "p")]
    [InlineData("r", "p")]
    [InlineData("a", null)]
    public void A_node_jumps_to_the_other_end_of_the_first_pair_that_holds_it(string node, string? peer)
    {
        var f = BoardFixture.Start("portal");

        Assert.Equal(peer is null ? null : f.Node(peer), f.Board().portalManager.FindPeerNode(f.Node(node)));
    }

    [Fact]
    public void An_arrival_on_another_board_leaves_a_pending_teleport_to_its_own_board()
    {
        var f = BoardFixture.Start("portal");
        f.Tap("a");
        PortalManager.portalOn = true;

        // Reports an arrival at b, which is no portal, while the puller stands on a. The pending
        // flag must survive for the arrival it belongs to.
        f.Board().portalManager.OnReachToNodePuller(f.Node("b"));

        Assert.True(PortalManager.portalOn);
        Assert.Same(f.Node("a"), f.Rules().currentNode);
    }

    [Fact]
    public void Unloading_the_level_clears_a_pending_teleport()
    {
        var f = BoardFixture.Start("portal");
        // The flag is static and outlives the level. Left true, it would refuse the taps of the
        // next one.
        PortalManager.portalOn = true;

        Component.Destroy(f.Level.SceneObject);
        f.Host.Step();

        Assert.False(PortalManager.portalOn);
    }
}
