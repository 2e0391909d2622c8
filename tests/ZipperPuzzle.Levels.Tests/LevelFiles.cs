namespace ZipperPuzzle.Levels.Tests;

/// <summary>Scratch copies of fixture level files, removed when the test ends.</summary>
internal sealed class LevelFiles : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-levels-").FullName;

    public string Folder => _folder;

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    /// <summary>A copy of a fixture, changed by <paramref name="edit"/> (applied to its text) if given.</summary>
    public string Copy(string fixture, Func<string, string>? edit = null, string? asName = null)
    {
        string path = Path.Combine(_folder, asName ?? fixture);
        string text = File.ReadAllText(Fixture(fixture));
        File.WriteAllText(path, edit is null ? text : edit(text));
        return path;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
