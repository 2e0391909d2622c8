namespace ZipperPuzzle.Tests.Reliability;

/// <summary>The level files the reliability tests play and mutate: the test fixtures and, once there are any, the shipped levels.</summary>
internal static class LevelFiles
{
    public static string[] Fixtures => Sorted(Path.Combine(AppContext.BaseDirectory, "fixtures", "levels"));

    /// <summary>assets/levels/*.json of the repository; none until the catalogue's levels are written.</summary>
    public static string[] Shipped => RepositoryRoot() is { } root ? Sorted(Path.Combine(root, "assets", "levels")) : [];

    public static string BadLevel(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "bad", "levels", name);

    public static string BadCatalogue(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "bad", "catalogues", name);

    private static string[] Sorted(string folder) =>
        Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)] : [];

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZipperPuzzle.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
