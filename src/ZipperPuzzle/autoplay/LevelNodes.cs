using ZipperPuzzle.Board;

namespace ZipperPuzzle.Autoplay;

/// <summary>The nodes of a level by board and id: a node object is named after its id in the level file.</summary>
public static class LevelNodes
{
    public static Node? Find(Level level, int board, string id)
    {
        if (board < 0 || board >= level.subLevels.Length)
        {
            return null;
        }

        foreach (var node in level.GetSubLevel(board).SceneObject.GetComponentsInChildren<Node>(includeInactive: true))
        {
            if (string.Equals(node.Name, id, StringComparison.Ordinal))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>The ids of a board's nodes, for a message that says which ones exist.</summary>
    public static IReadOnlyList<string> Ids(Level level, int board) =>
        board < 0 || board >= level.subLevels.Length
            ? []
            : [.. level.GetSubLevel(board).SceneObject.GetComponentsInChildren<Node>(includeInactive: true).Select(n => n.Name)];
}

/// <summary>One level the autoplayer won: its number as shown, the moves it spent and the stars it earned.</summary>
public readonly record struct AutoplayWin(int LevelNumber, int MovesUsed, int Stars)
{
    public override string ToString() => $"level {LevelNumber}: won in {MovesUsed} moves, {Stars} stars";
}
