using System.Globalization;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// What the solver and the simulated players make of a level being made: whether it can be won and, when it can,
/// its par (the fewest moves), the budget and star thresholds the numbers rule gives, the measured difficulty and
/// badge; and whether a board of it is a puzzle already known.
/// </summary>
public sealed record DraftReport(
    string? Problem,
    int Par,
    int Budget,
    IReadOnlyList<int> Thresholds,
    int Score,
    Badge Badge,
    string? SameAs)
{
    public bool Winnable => Problem is null;

    /// <summary>Solves every board and measures the level; <paramref name="known"/> holds the puzzles to tell it apart from.</summary>
    /// <param name="known">Boards known already, one board a key (<see cref="KnownPuzzles"/>), looked through in order.</param>
    public static DraftReport Of(LevelDesign design, IReadOnlyList<PuzzleTwins> known)
    {
        string? sameAs = null;
        for (int i = 0; i < design.Boards.Count && sameAs is null; i++)
        {
            if (design.Boards[i].Edges.Count == 0)
            {
                continue;
            }

            PuzzleBoard[] board = [design.Boards[i].ToPuzzle()];
            if (known.Select(k => k.Find(board)).FirstOrDefault(w => w is not null) is { } where)
            {
                sameAs = design.Boards.Count == 1 ? Translations.Format("This is the same puzzle as {0}", where) : Translations.Format("Board {0} is the same puzzle as {1}", i + 1, where);
            }
        }

        for (int i = 0; i < design.Boards.Count; i++)
        {
            if (design.Boards[i].Edges.Count == 0)
            {
                return Unwinnable(design.Boards.Count == 1 ? T("The board has no zipper yet: draw one from a node to another") : Translations.Format("Board {0} has no zipper yet: draw one from a node to another", i + 1), sameAs);
            }
        }

        // Checked and measured as its code gives it to anyone it is shared with (the code keeps nodes in grid order,
        // and the simulated players' picks follow the order), so the badge here is the badge every player sees.
        if (!ShareCode.TryEncode(design, out string code, out var cannotEncode))
        {
            return Unwinnable(Sentences.WithoutStop(Sentences.Whole(PuzzleTexts.Shown(cannotEncode))), sameAs);
        }

        var shared = SharedLevels.FromCode(code, "check");
        if (!shared.IsValid)
        {
            return Unwinnable(Sentences.WithoutStop(shared.Error), sameAs);
        }

        var analysis = shared.Level.Level.Analysis;

        var numbers = LevelNumbers.For(analysis);
        var score = DifficultyMeasure.Of(analysis);
        return new DraftReport(null, analysis.OptimalMoves, numbers.Moves, numbers.StarIndexOnMoveBar, score.Score, score.Badge, sameAs);
    }

    /// <summary>The side panel's lines.</summary>
    public IEnumerable<string> Lines()
    {
        if (!Winnable)
        {
            yield return Problem!;
        }
        else
        {
            yield return T("Can be won");
            yield return Translations.Format("{0}   {1}", Par == 1 ? T("Par: 1 move") : Translations.Format("Par: {0} moves", Par), Budget == 1 ? T("Budget: 1 move") : Translations.Format("Budget: {0} moves", Budget));
            yield return Translations.Format("Moves left for 1, 2, 3 stars: {0}", string.Join(", ", Thresholds.Select(t => t.ToString(CultureInfo.InvariantCulture))));
            yield return Translations.Format("Difficulty: {0} ({1})", Score, LevelFacts.Words(Badge));
        }

        if (SameAs is not null)
        {
            yield return SameAs;
        }
    }

    private static DraftReport Unwinnable(string problem, string? sameAs) => new(problem, 0, 0, [], 0, Badge.easy, sameAs);
}
