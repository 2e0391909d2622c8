using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Bench;

/// <summary>
/// The busiest level in play without end: the puller runs back and forth along one zipper of the first board
/// (opening and closing it, so the zipper animates and the board is never won), the budget is topped up after
/// every run, and the victory confetti rains the whole time. A frame in which a node is tapped is a move frame;
/// every other frame is a steady frame.
/// </summary>
internal sealed class SteadyPlay
{
    private readonly GameHost _host;
    private readonly Node _a;
    private readonly Node _b;
    private readonly ZipHandler _puller;
    private bool _towardsB;

    private SteadyPlay(GameHost host, Node a, Node b, ZipHandler puller)
    {
        _host = host;
        _a = a;
        _b = b;
        _puller = puller;
    }

    public GameHost Host => _host;

    /// <summary>The next frame is a steady one: the puller is on its way.</summary>
    public bool IsTravelling => _puller.IsMoving || PortalManager.portalOn;

    public static SteadyPlay Start(ShippedCatalogue catalogue, int templateIndex)
    {
        var host = new GameHost(QuietServices.Options());
        catalogue.Boot(host, templateIndex);

        // Past the first fade, the move bar built, the helper tips shown.
        host.RunSeconds(3);
        var board = LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel();
        var rules = board.zipManager;
        var locked = rules.locks.SelectMany(l => l.zippers).ToHashSet();
        var portals = board.portalManager.connections.SelectMany(p => new[] { p.nodeA, p.nodeB }).ToHashSet();
        var run = rules.connections.First(c =>
            c.nodeA is not null && c.nodeB is not null && !locked.Contains(c.zipAnim.SceneObject)
            && !portals.Contains(c.nodeA) && !portals.Contains(c.nodeB));

        foreach (var rain in FXManager.Instance!.confettiPS)
        {
            rain.Loop = true;
        }

        FXManager.Instance.ActiveConfettiVictory(true);
        var play = new SteadyPlay(host, run.nodeA!, run.nodeB!, rules.zipHandler);
        play.Tap(play._a);
        return play;
    }

    /// <summary>Runs one frame; true when it was a move frame.</summary>
    public bool Frame()
    {
        if (!_puller.IsMoving && !PortalManager.portalOn)
        {
            var rate = RateManager.Instance!;
            rate.currentMoves = rate.moves;
            Tap(_towardsB ? _b : _a);
            return true;
        }

        _host.Step();
        return false;
    }

    private void Tap(Node node)
    {
        _towardsB = node == _a;
        _host.Tap(node.SceneObject);
    }
}
