using System.Runtime.CompilerServices;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Canonical;

namespace ZipperPuzzle.Content.Catalogue;

/// <summary>
/// The puzzle of every board of every level a catalogue read from files: what a generated level must not repeat.
/// Worked out on first use (on the daily's own thread) and kept with the catalogue.
/// </summary>
public static class CataloguePuzzles
{
    private static readonly ConditionalWeakTable<LevelSO, Lazy<PuzzleSet>> Kept = new();

    public static Lazy<PuzzleSet> Of(LevelSO catalogue) => Kept.GetValue(catalogue, c => new Lazy<PuzzleSet>(() => WorkOut(c)));

    private static PuzzleSet WorkOut(LevelSO catalogue)
    {
        var puzzles = new PuzzleSet();
        for (int w = 0; w < catalogue.GetWolrdsCount(); w++)
        {
            foreach (var level in catalogue.GetWolrd(w).levels.Select(l => l.data).Distinct())
            {
                if (level is not null && BoardCompiler.Compile(level) is { } boards)
                {
                    foreach (var board in boards)
                    {
                        puzzles.Add(board);
                    }
                }
            }
        }

        return puzzles;
    }
}
