using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Content.Scenes;

/// <summary>What the game starts with: the level catalogue and the assets folder it came from.</summary>
/// <param name="CatalogueSource">Names the catalogue in messages: its file, or what made it.</param>
public sealed record GameSetup(LevelSO Catalogue, string AssetsFolder, string CatalogueSource)
{
    /// <summary>The language tables read from assets/languages (English alone when there are none).</summary>
    public IReadOnlyDictionary<Language, LanguageTable> Languages { get; init; } = new Dictionary<Language, LanguageTable> { [Language.English] = LanguageTable.English };

    /// <summary>What was wrong with language tables that could not be used; the boot logs them.</summary>
    public IReadOnlyList<string> LanguageProblems { get; init; } = [];

    /// <summary>
    /// Reads assets/catalogue.json and every level file it lists. Throws <see cref="CatalogueException"/> naming
    /// the file, the place and the problem when the catalogue cannot be played; the front end prints it and stops.
    /// </summary>
    public static GameSetup Load(string assetsFolder, Func<string, LevelTemplate>? loadLevel = null)
    {
        var catalogue = CatalogueReader.Read(assetsFolder, GameBoot.LevelRepeatIndex, loadLevel);
        return new GameSetup(catalogue, assetsFolder, Path.Combine(Path.GetFullPath(assetsFolder), CatalogueReader.FileName)).WithLanguages();
    }

    /// <summary>One level file as the whole catalogue, for trying a level out.</summary>
    public static GameSetup LoadSingleLevel(string levelFile, string assetsFolder) =>
        new GameSetup(SingleLevelCatalogue.Load(levelFile, GameBoot.LevelRepeatIndex), assetsFolder, levelFile).WithLanguages();

    /// <summary>The folder of the language tables under an assets folder.</summary>
    public static string LanguagesFolder(string assetsFolder) => Path.Combine(assetsFolder, "languages");

    private GameSetup WithLanguages()
    {
        var (tables, problems) = LanguageTable.ReadAll(LanguagesFolder(AssetsFolder));
        return this with { Languages = tables, LanguageProblems = problems };
    }
}
