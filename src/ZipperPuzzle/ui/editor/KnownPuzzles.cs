using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// The boards a level being made is told apart from, one board a key: the shipped levels' (made once per catalogue,
/// away from the frame, when the editor first opens) and the finished levels in My levels.
/// </summary>
public static class KnownPuzzles
{
    private static (LevelSO? Catalogue, Task<PuzzleTwins> Twins)? _shipped;
    private static (PuzzleTwins? Shipped, string? Editing, int Stamp, IReadOnlyList<PuzzleTwins> All)? _current;
    private static int _savedStamp;

    static KnownPuzzles() => StaticState.Register(() =>
    {
        _shipped = null;
        _current = null;
        _savedStamp = 0;
    });

    /// <summary>My levels changed (a save, a delete, an import): the saved boards are gathered again on the next check.</summary>
    public static void SavedChanged() => _savedStamp++;

    /// <summary>
    /// Everything known now, the shipped boards first: the same list until the shipped index arrives or My levels
    /// changes, so the editor checks a level again only when the answer could differ.
    /// </summary>
    public static IReadOnlyList<PuzzleTwins> For(string? editing)
    {
        var shipped = ShippedBoards();
        if (_current is not { } c || c.Shipped != shipped || c.Editing != editing || c.Stamp != _savedStamp)
        {
            var saved = Saved(MyLevels.Current, editing);
            _current = (shipped, editing, _savedStamp, shipped is null ? [saved] : [shipped, saved]);
        }

        return _current.Value.All;
    }

    /// <summary>Starts indexing the catalogue's boards with <paramref name="index"/> (the scene gives the level reader's), away from the frame.</summary>
    public static void Prepare(LevelSO? catalogue, Func<LevelSO?, PuzzleTwins> index)
    {
        if (_shipped is { } p && p.Catalogue == catalogue)
        {
            return;
        }

        _shipped = (catalogue, Task.Run(() => index(catalogue)));
    }

    /// <summary>The shipped boards once they are indexed; null before.</summary>
    public static PuzzleTwins? ShippedBoards() => _shipped is { Twins.IsCompletedSuccessfully: true } p ? p.Twins.Result : null;

    /// <summary>The boards of the finished levels in My levels, but for the one being edited (<paramref name="editing"/>).</summary>
    public static PuzzleTwins Saved(MyLevels levels, string? editing)
    {
        var twins = new PuzzleTwins();
        foreach (var level in levels.Levels)
        {
            if (level.Finished && level.Id != editing)
            {
                foreach (var board in level.Design.Boards)
                {
                    twins.Add(Translations.Format("\"{0}\" in My levels", level.Name), [board.ToPuzzle()]);
                }
            }
        }

        return twins;
    }
}
