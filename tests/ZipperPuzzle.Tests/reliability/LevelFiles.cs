namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// The level files the reliability tests play and mutate, read from the repository (the build output may still
/// hold fixtures that have since been removed): the test fixtures, the malformed corpus and the shipped levels.
/// </summary>
internal static class LevelFiles
{
    private static readonly string Root = RepositoryRoot();

    private static string FixturesFolder => Path.Combine(Root, "tests", "ZipperPuzzle.Tests", "fixtures");

    public static string[] Fixtures => Sorted(Path.Combine(FixturesFolder, "levels"));

    /// <summary>assets/levels/*.json, the levels the game ships with.</summary>
    public static string[] Shipped => Sorted(Path.Combine(Root, "assets", "levels"));

    /// <summary>assets/level.schema.json, the level format as editors see it.</summary>
    public static string Schema => Path.Combine(Root, "assets", "level.schema.json");

    /// <summary>Six fixture levels in a fixed order, one more than a catalogue needs: "Triangle" first, "Twin zippers" fourth.</summary>
    public static string[] SixLevels =>
        [.. new[] { "triangle", "portal", "two-locks", "two-zippers", "three-boards", "closed-victory" }.Select(Fixture)];

    public static string Fixture(string name) => Path.Combine(FixturesFolder, "levels", name + ".json");

    public static string BadFolder(string kind) => Path.Combine(FixturesFolder, "bad", kind);

    public static string BadLevel(string name) => Path.Combine(BadFolder("levels"), name);

    public static string BadCatalogue(string name) => Path.Combine(BadFolder("catalogues"), name);

    private static string[] Sorted(string folder) =>
        Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)] : [];

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZipperPuzzle.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No ZipperPuzzle.sln above {AppContext.BaseDirectory}.");
    }
}
