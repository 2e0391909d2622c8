using System.Diagnostics.CodeAnalysis;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.Content.Sharing;

/// <summary>
/// A level file taken back to the design it stands for: its nodes on the design grid, its zippers between the nodes
/// their connections name, each lock with the node its key lies on, its portals and its palette. Only a level drawn
/// exactly on the grid, in one of the game's palettes, has a design: nothing is moved to make it fit, since a
/// moved node could make another puzzle.
/// </summary>
public static class LevelDesigns
{
    public static bool TryFromLevel(LevelData level, [NotNullWhen(true)] out LevelDesign? design, [NotNullWhen(false)] out string? problem)
    {
        design = null;
        int palette = -1;
        for (int i = 0; i < LevelPalettes.All.Count; i++)
        {
            if (SameColours(LevelPalettes.All[i].Colors, level.Colors))
            {
                palette = i;
                break;
            }
        }

        if (palette < 0)
        {
            problem = "its colours are not one of the game's palettes (" + string.Join(", ", LevelPalettes.All.Select(p => p.Name)) + ")";
            return false;
        }

        var boards = new List<BoardDesign>();
        for (int b = 0; b < level.Boards.Count; b++)
        {
            var board = FromBoard(level.Boards[b], out problem);
            if (board is null)
            {
                problem = $"board {b + 1}: {problem}";
                return false;
            }

            boards.Add(board);
        }

        design = new LevelDesign(palette, boards);
        problem = null;
        return true;
    }

    private static BoardDesign? FromBoard(BoardData board, out string? problem)
    {
        problem = null;
        var nodes = new List<System.Numerics.Vector3>();
        foreach (var node in board.Nodes)
        {
            if (!DesignGrid.TrySnap(node.Position, out var point))
            {
                var p = node.Position;
                problem = $"node \"{node.Id}\" at ({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###}) is not on the design grid " +
                          $"(x and z in steps of {DesignGrid.CellSize} up to {DesignGrid.Reach * DesignGrid.CellSize:0.##} from the centre, " +
                          $"heights {string.Join(", ", DesignGrid.Heights)}); a code holds only boards drawn on the grid";
                return null;
            }

            nodes.Add(point.Position);
        }

        var puzzle = BoardCompiler.Compile(board);
        if (puzzle is null)
        {
            problem = "it is larger than a board may be, or a key lies on no node";
            return null;
        }

        var edges = new List<(int A, int B)>();
        for (int z = 0; z < puzzle.ZipperCount; z++)
        {
            if (puzzle.ZipperA[z] < 0 || puzzle.ZipperB[z] < 0)
            {
                problem = $"zipper \"{puzzle.ZipperIds[z]}\" has no node at one end";
                return null;
            }

            // A design's edge (A, B) is the zipper from B to A.
            edges.Add((puzzle.ZipperA[z], puzzle.ZipperB[z]));
        }

        var locks = puzzle.Locks
            .Select(l => (l.KeyNode, Enumerable.Range(0, puzzle.ZipperCount).Where(z => (l.Zippers & (1UL << z)) != 0).ToList()))
            .ToList();
        return new BoardDesign
        {
            Family = "custom",
            Nodes = nodes,
            Edges = edges,
            Locks = locks,
            Portals = [.. puzzle.Portals],
            OpenMechanicVictory = board.OpenMechanicVictory,
        };
    }

    private static bool SameColours(LevelColorsData a, LevelColorsData b) =>
        a.NodeColor == b.NodeColor && a.LineColor == b.LineColor && a.BackZipper == b.BackZipper && a.BackGround == b.BackGround;
}
