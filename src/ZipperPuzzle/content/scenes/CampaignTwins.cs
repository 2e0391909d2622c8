using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Content.Sharing;

namespace ZipperPuzzle.Content.Scenes;

/// <summary>The campaign's levels as a twin index, for telling an imported code that repeats a shipped level.</summary>
public static class CampaignTwins
{
    /// <summary>The campaign's levels of an assets folder, labelled "level 1" on in catalogue order.</summary>
    /// <exception cref="CatalogueException">The catalogue or one of its levels cannot be read.</exception>
    public static PuzzleTwins Read(string assetsFolder)
    {
        var twins = new PuzzleTwins();
        int number = 0;
        CatalogueReader.Read(assetsFolder, GameBoot.LevelRepeatIndex, path =>
        {
            var template = LevelLoader.Load(path);
            twins.Add(Translations.Format("level {0}", ++number), template.Data!);
            return template;
        });
        return twins;
    }
}
