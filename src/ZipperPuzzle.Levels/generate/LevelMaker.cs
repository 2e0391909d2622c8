using ZipperPuzzle.Content.Levels;
using ZipperPuzzle.Levels.Numbers;
using ZipperPuzzle.Levels.Solving;

namespace ZipperPuzzle.Levels.Generate;

/// <summary>What a level should be: its boards in playing order, whether the hand shows the way, its colours.</summary>
public sealed record LevelRequest(string Name, BoardRequest[] Boards, bool Tutorial = false, int Palette = 0);

public sealed record GeneratedLevel(LevelData File, LevelAnalysis Analysis, LevelNumbers Numbers, IReadOnlyList<GeneratedBoard> Boards);

/// <summary>Builds a whole level: each board generated and solved, then the level's numbers from their optimum.</summary>
public sealed class LevelMaker(Random random)
{
    /// <summary>How far apart the boards of one level stand along x; the level slides by this much per board.</summary>
    public const float BoardSpacing = 30;

    public GeneratedLevel? Build(LevelRequest request, Action<string>? progress = null)
    {
        var generator = new BoardGenerator(random);
        var boards = new List<GeneratedBoard>();
        for (int i = 0; i < request.Boards.Length; i++)
        {
            var want = request.Boards[i];
            var board = generator.Generate(want, i, -i * BoardSpacing);
            for (int loosen = 0; board is null && loosen < 3; loosen++)
            {
                progress?.Invoke($"  board {i + 1}: nothing fitted, widening the zipper range");
                want = want.WithLooserLimits();
                board = generator.Generate(want, i, -i * BoardSpacing);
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
            Boards = [.. boards.Select(b => b.File)],
        };
        numbers.ApplyTo(level, analysis);
        if (request.Tutorial)
        {
            level.Boards[0].Tutorial = [.. level.Boards[0].HintPath];
        }

        return new GeneratedLevel(level, analysis, numbers, boards);
    }
}
