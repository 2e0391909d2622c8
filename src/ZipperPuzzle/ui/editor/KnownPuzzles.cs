using ZipperPuzzle.Content.Levels;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// The shipped levels' boards by canonical form, for the editor's "same puzzle as level N". Made once per
/// catalogue, away from the frame, when the editor first opens.
/// </summary>
public static class KnownPuzzles
{
    private static (LevelSO? Catalogue, Task<PuzzleIndex> Index)? _prepared;

    static KnownPuzzles() => StaticState.Register(() => _prepared = null);

    public static void Prepare(LevelSO? catalogue)
    {
        if (_prepared is { } p && p.Catalogue == catalogue)
        {
            return;
        }

        _prepared = (catalogue, Task.Run(() => Shipped(catalogue)));
    }

    /// <summary>The index once it is made; null before.</summary>
    public static PuzzleIndex? Index() => _prepared is { Index.IsCompletedSuccessfully: true } p ? p.Index.Result : null;

    /// <summary>Every board of every catalogue level read from a file, under "level N" (its number on the map).</summary>
    public static PuzzleIndex Shipped(LevelSO? catalogue)
    {
        var index = new PuzzleIndex();
        if (catalogue is null || catalogue.GetWolrdsCount() == 0)
        {
            return index;
        }

        var levels = catalogue.GetWolrd(0).levels;
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].data is { } data && LevelPuzzles.Compile(data) is { } boards)
            {
                index.Add($"level {i + 1}", boards);
            }
        }

        return index;
    }
}
