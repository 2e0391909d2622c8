using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Content.Levels.Making;

/// <summary>
/// What a generated level should be: its boards in playing order, its colours, whether the hand shows the way on
/// its first board and the line shown above that board.
/// </summary>
public sealed record LevelRecipe(string Name, BoardRequest[] Boards, int Palette = 0, bool Tutorial = false, string? Instruction = null);

/// <summary>
/// Makes whole levels, for the game's daily and endless levels and the level tool alike: each board cut by the
/// generator and solved (kept only when the board's own connection rays find the nodes the design joined), laid
/// out as a level file's boards, with the budget, star thresholds, hint paths and start nodes its optimum decides.
/// </summary>
public static class GeneratedLevels
{
    /// <summary>How far apart the boards of one level stand along x; the level slides by this much per board.</summary>
    public const float BoardSpacing = 30;

    public const float KeyLift = 0.35f;
    public const float LockLift = 0.15f;

    /// <summary>How often a board that nothing fitted is tried again with looser limits, in play.</summary>
    public const int Widenings = 2;

    /// <summary>
    /// The level, or none when the generator found nothing that fits (the caller tries another seed). With
    /// <paramref name="judgedPerBoard"/> a board gives up after that many candidates were laid out and solved,
    /// which bounds the time it takes and, as the count follows the seed alone, keeps the result the same. A board
    /// that nothing fitted is tried again up to <paramref name="widenings"/> times with looser limits, each said
    /// to <paramref name="progress"/>. <paramref name="wanted"/> turns designs down before they are judged (a cheap
    /// test on the design alone, such as which puzzles have been played already); a design it refuses does not
    /// count as judged.
    /// </summary>
    public static GeneratedLevelData? Make(
        LevelRecipe recipe, Random random, int judgedPerBoard = int.MaxValue, int widenings = Widenings, Action<string>? progress = null,
        Func<BoardDesign, bool>? wanted = null)
    {
        int judged = 0;
        var generator = new BoardGenerator(random, design => (wanted is null || wanted(design)) && judged++ < judgedPerBoard && RaysFindTheDesign(design));
        var boards = new List<GeneratedBoard>();
        for (int i = 0; i < recipe.Boards.Length; i++)
        {
            var want = recipe.Boards[i];
            judged = 0;
            var board = generator.Generate(want, i);
            for (int loosen = 0; board is null && loosen < widenings; loosen++)
            {
                progress?.Invoke($"  board {i + 1}: nothing fitted, widening the zipper range");
                want = want.WithLooserLimits();
                judged = 0;
                board = generator.Generate(want, i);
            }

            if (board is null)
            {
                return null;
            }

            boards.Add(board);
        }

        var made = Lay(recipe.Name, recipe.Palette, boards);
        if (made.Data.Boards is [var first, ..])
        {
            first.Tutorial = recipe.Tutorial ? [.. first.HintPath] : null;
            first.Instruction = recipe.Instruction;
        }

        return made;
    }

    /// <summary>
    /// A level made from boards designed elsewhere (by hand, or read from a share code): each board solved, and the
    /// level laid out with the budget, star thresholds, hint paths and start nodes its optimum decides. A board the
    /// solver cannot finish leaves its analysis unsolved (<see cref="LevelAnalysis.AllSolved"/> is false) and its
    /// hint path empty; the caller decides whether such a level may be played.
    /// </summary>
    public static GeneratedLevelData FromDesign(string name, LevelDesign design) =>
        Lay(name, design.Palette, [.. design.Boards.Select((b, i) => new GeneratedBoard(b, BoardAnalysis.Of(i, b.ToPuzzle())))]);

    /// <summary>Writes the budget, star thresholds, hint paths and start nodes the analysis decides into the level.</summary>
    public static void ApplyNumbers(LevelData level, LevelAnalysis analysis, LevelNumbers numbers)
    {
        level.Moves = numbers.Moves;
        level.StarIndexOnMoveBar = [.. numbers.StarIndexOnMoveBar];
        foreach (var board in analysis.Boards)
        {
            level.Boards[board.Index].HintPath = [.. board.HintPath];
            level.Boards[board.Index].CorrectStartNodes = [.. board.CorrectStartIds];
        }
    }

    private static GeneratedLevelData Lay(string name, int palette, IReadOnlyList<GeneratedBoard> boards)
    {
        var analysis = new LevelAnalysis([.. boards.Select(b => b.Analysis)]);
        var numbers = LevelNumbers.For(analysis);
        var level = new LevelData
        {
            Name = name,
            Colors = LevelPalettes.All[Math.Abs(palette) % LevelPalettes.All.Count].Colors,
            Boards = [.. boards.Select((b, i) => ToBoard(b.Design, -i * BoardSpacing))],
        };
        ApplyNumbers(level, analysis, numbers);
        return new GeneratedLevelData(level, analysis) { Numbers = numbers, Boards = boards };
    }

    /// <summary>
    /// Lays a designed board out as a board of a level file: node ids n0.., a zipper slot z0.. at the middle of each
    /// zipper facing along it, each lock on its first zipper and its key raised a little above its node.
    /// </summary>
    public static BoardData ToBoard(BoardDesign design, float xPos)
    {
        var nodes = design.Nodes.Select(Round).ToList();
        var board = new BoardData
        {
            Fov = BoardFieldOfView.HorizontalFovFor(nodes),
            FitToPlayArea = true,
            XPos = xPos,
            OpenMechanicVictory = design.OpenMechanicVictory,
            Nodes = [.. nodes.Select((p, i) => new NodeData { Id = BoardDesign.NodeId(i), Position = p })],
            Connections = [],
        };

        for (int i = 0; i < design.Edges.Count; i++)
        {
            var (a, b) = design.Edges[i];
            var middle = (nodes[a] + nodes[b]) / 2;
            float yaw = MathF.Atan2(nodes[b].X - nodes[a].X, nodes[b].Z - nodes[a].Z) * 180 / MathF.PI;
            board.Zippers.Add(new ZipperSlotData { Id = BoardDesign.ZipperId(i), Position = Round(middle), Yaw = MathF.Round((yaw + 360) % 360, 2) });
            board.Connections.Add(new ConnectionData { Zipper = BoardDesign.ZipperId(i), NodeA = BoardDesign.NodeId(b), NodeB = BoardDesign.NodeId(a) });
        }

        for (int l = 0; l < design.Locks.Count; l++)
        {
            var (key, edges) = design.Locks[l];
            var slot = board.Zippers[edges[0]].Position;
            board.Locks.Add(new LockData
            {
                Id = BoardDesign.LockId(l),
                LockPosition = slot with { Y = Round1(slot.Y + LockLift) },
                KeyPosition = nodes[key] with { Y = Round1(nodes[key].Y + KeyLift) },
                Zippers = [.. edges.Select(BoardDesign.ZipperId)],
            });
        }

        board.Portals = [.. design.Portals.Select(p => new PortalPairData { NodeA = BoardDesign.NodeId(p.A), NodeB = BoardDesign.NodeId(p.B) })];
        return board;
    }

    private static bool RaysFindTheDesign(BoardDesign design)
    {
        var file = ToBoard(design, 0);
        var rays = ConnectionFinder.Find(file);
        return file.Connections!.Zip(rays).All(p => p.First.NodeA == p.Second.NodeA && p.First.NodeB == p.Second.NodeB);
    }

    private static Vector3 Round(Vector3 v) => new(Round1(v.X), Round1(v.Y), Round1(v.Z));

    private static float Round1(float v) => MathF.Round(v, 3) is var r && r == 0 ? 0 : r;
}
