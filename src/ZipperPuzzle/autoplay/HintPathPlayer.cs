using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Autoplay;

/// <summary>
/// Plays a level along its boards' hint paths, as a demo or a check: <see cref="NextNode"/> names the node to tap
/// now (or none while the game would not take a tap: the puller travelling, a teleport pending, a popup open, the
/// next board still sliding into view, a teleport not yet shown, the interface covering the node, the level over), and <see cref="Advance"/> moves
/// on once it has been tapped. Waiting for the jump to show matters: a move started in the 0.2 seconds before it
/// sets off from the portal node, and the puller never touches a key on the node it was thrown to.
/// It follows the level being played, and starts again when the level is rebuilt or the next board comes up.
/// </summary>
public sealed class HintPathPlayer
{
    private Level? _level;
    private int _board = -1;
    private int _step;

    /// <summary>Which tap of the current board's hint path comes next (0 places the puller).</summary>
    public int Step => _step;

    public Node? NextNode()
    {
        var level = LevelManager.Instance!.CurrentLevel;
        if (level is null || level.IsDestroyed || GameEventManager.IsLevelFinish || !GameEventManager.CanTouchPlay || PortalManager.portalOn)
        {
            return null;
        }

        if (level != _level || level.subLevelPassed != _board)
        {
            _level = level;
            _board = level.subLevelPassed;
            _step = 0;
        }

        if (_board >= level.subLevels.Length)
        {
            return null;
        }

        var current = level.subLevels[_board];
        var rules = current.subLevel.zipManager;
        bool inView = MathF.Abs(level.subLevelParent.Transform.LocalPosition.X - current.xPos) < 0.001f;
        if (!inView || rules.zipHandler.IsMoving || !PullerStandsOnItsNode(rules))
        {
            return null;
        }

        var path = current.subLevel.nodeMaster.hint.nodeWayPoints;
        if (_step >= path.Length)
        {
            return null;
        }

        // A player waits while a card or a word covers the node; a press there would land on the interface.
        var next = path[_step];
        var host = next.Host;
        return Camera.Main is not null && host.Ui.IsOverInterface(host.ScreenPointOf(next.SceneObject)) ? null : next;
    }

    private static bool PullerStandsOnItsNode(ZipManager rules)
    {
        if (rules.currentNode is not { } node)
        {
            return true;
        }

        var puller = rules.zipHandler;
        return Vector3.Distance(puller.baseHandle.Transform.Position, node.Transform.Position + puller.offset) < 0.01f;
    }

    /// <summary>The node <see cref="NextNode"/> named has been tapped.</summary>
    public void Advance() => _step++;
}
