using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Content.Scenes.Editor;

/// <summary>The shipped levels' boards, one board a key, for the editor's "the same puzzle as level N".</summary>
public static class ShippedBoards
{
    /// <summary>Every board of every catalogue level read from a file, under "level N" (its number on the map).</summary>
    public static PuzzleTwins Of(LevelSO? catalogue)
    {
        var twins = new PuzzleTwins();
        if (catalogue is null || catalogue.GetWolrdsCount() == 0)
        {
            return twins;
        }

        var levels = catalogue.GetWolrd(0).levels;
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].data is { } data && BoardCompiler.Compile(data) is { } boards)
            {
                foreach (var board in boards)
                {
                    twins.Add(Translations.Format("level {0}", i + 1), [board]);
                }
            }
        }

        return twins;
    }
}
