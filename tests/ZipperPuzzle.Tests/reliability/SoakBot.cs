using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// A seeded player who never reads the screen: each frame it may tap a node (most often one a zipper joins to the
/// puller, so levels do get won), a button of any interface, a level button of the map, a random point, drag, or
/// press H, R, S or Escape, and it presses more often while something is on the move (a fade, a slide, a
/// teleport, a puller run). Every call runs exactly one frame.
/// </summary>
internal sealed class SoakBot(GameHost host, Random random)
{
    private static readonly string[] Keys = ["H", "R", "S", "Escape"];

    private readonly List<Button> _buttons = [];
    private Vector2 _dragFrom;
    private Vector2 _dragTo;
    private int _dragStep = -1;

    /// <summary>What the bot did in its last actions, newest last, for the report of a failure.</summary>
    public Queue<string> Recent { get; } = new();

    /// <summary>Quiet frames are left alone; the caller uses them to let the game settle.</summary>
    public bool Quiet { get; set; }

    public void PlayOneFrame()
    {
        if (_dragStep >= 0)
        {
            ContinueDrag();
            return;
        }

        if (Quiet || random.NextDouble() >= (SomethingMoves() ? 0.4 : 0.3))
        {
            host.Step();
            return;
        }

        int roll = random.Next(100);
        if (DialoguePanel.Topmost is not null && roll < 20)
        {
            Note("key Escape on a popup");
            host.Keys.Press(KeyboardShortcuts.CloseKey);
            host.Step();
            return;
        }

        if (roll < 55 && TapNode())
        {
            return;
        }

        if (roll < 80 && TapButton())
        {
            return;
        }

        if (roll < 86 && TapLevelButton())
        {
            return;
        }

        if (roll < 93)
        {
            string key = Keys[random.Next(Keys.Length)];
            Note($"key {key}");
            host.Keys.Press(key);
            host.Step();
            return;
        }

        if (roll < 96)
        {
            StartDrag();
            return;
        }

        var point = new Vector2(random.Next(host.Screen.Width), random.Next(host.Screen.Height));
        Note($"tap at {point}");
        host.TapAt(point);
    }

    private static bool SomethingMoves()
    {
        if (SceneLoader.IsProcessing || PortalManager.portalOn)
        {
            return true;
        }

        var level = LevelManager.Instance?.CurrentLevel;
        if (level is null || level.IsDestroyed)
        {
            return false;
        }

        var board = level.GetCurrentSubLevel();
        return board.zipManager.zipHandler.IsMoving || level.subLevelParent.Transform.LocalPosition.X != level.subLevels[Math.Min(level.subLevelPassed, level.subLevels.Length - 1)].xPos;
    }

    private bool TapNode()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (level is null || level.IsDestroyed || Camera.Main is null)
        {
            return false;
        }

        var board = level.GetCurrentSubLevel();
        var rules = board.zipManager;
        Node? target = null;
        if (rules.currentNode is { } at && random.Next(4) != 0)
        {
            var moves = rules.connections.Where(c => c.nodeA == at || c.nodeB == at).ToList();
            if (moves.Count > 0)
            {
                var move = moves[random.Next(moves.Count)];
                target = move.nodeA == at ? move.nodeB : move.nodeA;
            }
        }

        if (target is null)
        {
            var nodes = board.SceneObject.GetComponentsInChildren<Node>();
            if (nodes.Count == 0)
            {
                return false;
            }

            target = nodes[random.Next(nodes.Count)];
        }

        Note($"node {target.Name} of {level.Name}");
        host.Tap(target.SceneObject);
        return true;
    }

    private bool TapButton()
    {
        _buttons.Clear();
        foreach (var canvas in host.Ui.ActiveCanvases)
        {
            foreach (var button in canvas.SceneObject.GetComponentsInChildren<Button>())
            {
                if (button.IsActiveAndEnabled)
                {
                    _buttons.Add(button);
                }
            }
        }

        if (_buttons.Count == 0)
        {
            return false;
        }

        var pick = _buttons[random.Next(_buttons.Count)];
        Note($"button {pick.Name}");
        host.Tap(pick.SceneObject);
        return true;
    }

    private bool TapLevelButton()
    {
        var map = LevelMapManager.Instance;
        if (map is null || map.IsDestroyed || map.nodeButtons.Count == 0 || Camera.Main is null)
        {
            return false;
        }

        // Mostly the buttons around the player's level, which are the ones in view.
        int around = Math.Clamp(map.playerLevel + random.Next(-3, 3), 0, map.nodeButtons.Count - 1);
        var button = map.nodeButtons[random.Next(4) == 0 ? random.Next(map.nodeButtons.Count) : around];
        Note($"level button {button.Name}");
        host.Tap(button);
        return true;
    }

    private void StartDrag()
    {
        _dragFrom = new Vector2(random.Next(host.Screen.Width), random.Next(host.Screen.Height));
        _dragTo = _dragFrom + new Vector2(0, random.Next(-400, 400));
        Note($"drag {_dragFrom} to {_dragTo}");
        host.PointerDown(_dragFrom);
        host.Step();
        _dragStep = 1;
    }

    /// <summary>One frame of a drag: four moves, then the release.</summary>
    private void ContinueDrag()
    {
        if (_dragStep <= 4)
        {
            host.PointerMove(Vector2.Lerp(_dragFrom, _dragTo, _dragStep / 4f));
            _dragStep++;
        }
        else
        {
            host.PointerUp(_dragTo);
            _dragStep = -1;
        }

        host.Step();
    }

    private void Note(string action)
    {
        Recent.Enqueue($"{host.Clock.FrameCount}: {action}");
        if (Recent.Count > 25)
        {
            Recent.Dequeue();
        }
    }
}
