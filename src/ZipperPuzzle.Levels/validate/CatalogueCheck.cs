using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Levels.Validate;

/// <summary>
/// Checks the catalogue of an assets folder: the game's reader accepts it, it has a level of its own for every
/// level number the map shows, each file is listed once, and each badge is the one the level's difficulty score gives.
/// </summary>
public static class CatalogueCheck
{
    /// <summary>How many level numbers the level map shows.</summary>
    public const int MapLevelCount = 100;

    /// <summary>The level files the catalogue lists, in order, with their badges; problems for everything else.</summary>
    public static List<(string Path, LevelDifficulty Difficulty)> Entries(string assets, List<string> problems)
    {
        string file = Path.Combine(assets, CatalogueReader.FileName);
        CatalogueFile catalogue;
        try
        {
            catalogue = CatalogueReader.Parse(File.ReadAllText(file), file);
        }
        catch (CatalogueException e)
        {
            problems.Add(e.Message);
            return [];
        }

        if (catalogue.Entries.Count < MapLevelCount)
        {
            problems.Add($"{file}: lists {catalogue.Entries.Count} levels, but the map shows {MapLevelCount} level numbers; add levels so that each plays one of its own");
        }

        var entries = new List<(string, LevelDifficulty)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string root = Path.GetFullPath(assets) + Path.DirectorySeparatorChar;
        foreach (var entry in catalogue.Entries)
        {
            string full = Path.GetFullPath(Path.Combine(assets, entry.File));
            if (Path.IsPathRooted(entry.File) || !full.StartsWith(root, StringComparison.Ordinal))
            {
                problems.Add($"{file}: {entry.Location}.file: \"{entry.File}\" is outside the assets folder; give a path inside it such as \"levels/level-001.json\"");
            }
            else if (!File.Exists(full))
            {
                problems.Add($"{file}: {entry.Location}.file: \"{entry.File}\" does not exist; add the file or remove the entry");
            }
            else if (!seen.Add(full))
            {
                problems.Add($"{file}: {entry.Location}.file: \"{entry.File}\" is listed twice; every level number should play a level of its own");
            }
            else
            {
                entries.Add((full, entry.Difficulty));
            }
        }

        return entries;
    }

    /// <summary>The badge problem of an entry, or null when the catalogue shows the badge the level's score gives.</summary>
    public static string? BadgeProblem(LevelDifficulty listed, DifficultyScore difficulty) =>
        (int)listed == (int)difficulty.Badge
            ? null
            : $"the catalogue shows it as {listed}, but its difficulty score {difficulty.Score} makes it {difficulty.Badge} " +
              $"({DifficultyMeasure.BandText}); change the entry";
}
