using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Levels.Colours;
using ZipperPuzzle.Levels.Solving;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Levels.Generate;

/// <summary>What a level should be: its boards in playing order, whether the hand shows the way, its colours.</summary>
public sealed record LevelRequest(string Name, BoardRequest[] Boards, bool Tutorial = false, int Palette = 0, string? Instruction = null);

public sealed record GeneratedLevel(LevelData File, LevelAnalysis Analysis, LevelNumbers Numbers, DifficultyScore Difficulty, IReadOnlyList<GeneratedBoard> Boards);

/// <summary>
/// Builds a whole level: each board generated and solved (kept only when the game's own ray casts find the
/// zippers' nodes where the design put them), then the level's numbers from their optimum.
/// </summary>
public sealed class LevelMaker(Random random)
{
    /// <summary>How far apart the boards of one level stand along x; the level slides by this much per board.</summary>
    public const float BoardSpacing = 30;

    public GeneratedLevel? Build(LevelRequest request, Action<string>? progress = null)
    {
        var generator = new BoardGenerator(random, RaysFindTheDesign);
        var boards = new List<GeneratedBoard>();
        for (int i = 0; i < request.Boards.Length; i++)
        {
            var want = request.Boards[i];
            var board = generator.Generate(want, i);
            for (int loosen = 0; board is null && loosen < 3; loosen++)
            {
                progress?.Invoke($"  board {i + 1}: nothing fitted, widening the zipper range");
                want = want.WithLooserLimits();
                board = generator.Generate(want, i);
            }

            if (board is null)
            {
                return null;
            }

            boards.Add(board);
        }

        var analysis = new LevelAnalysis([.. boards.Select(b => b.Analysis)]);
        var numbers = LevelNumbers.For(analysis);
        var level = new LevelData
        {
            Name = request.Name,
            Colors = Palettes.All[request.Palette % Palettes.All.Count].Colors,
            Boards = [.. boards.Select((b, i) => DesignWriter.ToBoard(b.Design, -i * BoardSpacing))],
        };
        LevelSolver.ApplyNumbers(level, analysis, numbers);
        if (request.Tutorial)
        {
            level.Boards[0].Tutorial = [.. level.Boards[0].HintPath];
        }

        level.Boards[0].Instruction = request.Instruction;

        return new GeneratedLevel(level, analysis, numbers, DifficultyMeasure.Of(analysis), boards);
    }

    private static bool RaysFindTheDesign(BoardDesign design)
    {
        var file = DesignWriter.ToBoard(design, 0);
        var rays = ConnectionFinder.Find(file);
        return file.Connections!.Zip(rays).All(p => p.First.NodeA == p.Second.NodeA && p.First.NodeB == p.Second.NodeB);
    }
}
