using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Tests;

/// <summary>What tests reach in a running game by the names the builders give: a board's node, a key press.</summary>
internal static class TestScene
{
    /// <summary>The node of <paramref name="board"/> that the level file names <paramref name="id"/>.</summary>
    public static Node Node(SubLevel board, string id) =>
        board.Transform.Find("Nodes")?.Find(id)?.SceneObject.GetComponent<Node>()
        ?? throw new ArgumentException($"{board.SceneObject.Name} has no node '{id}'.");

    /// <summary>Presses <paramref name="key"/> and runs the frame that reads it.</summary>
    public static void Press(GameHost host, string key)
    {
        host.Keys.Press(key);
        host.Step();
    }

    /// <summary>Taps the level in play along its hint path until it is won; false when it is not won in time.</summary>
    public static bool PlayAlongHintPath(GameHost host, double maxSeconds = 10)
    {
        var player = new HintPathPlayer();
        return host.RunUntil(() =>
        {
            if (player.NextNode() is { } node)
            {
                host.Tap(node.SceneObject);
                player.Advance();
            }

            return GameEventManager.IsLevelFinish;
        }, maxSeconds);
    }
}
