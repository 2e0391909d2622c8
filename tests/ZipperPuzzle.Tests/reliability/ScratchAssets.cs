using System.Text.Json;
using ZipperPuzzle.Content.Catalogue;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// An assets folder of its own under the system temp folder (deleted on dispose), laid out as the game's:
/// catalogue.json beside a levels folder.
/// </summary>
internal sealed class ScratchAssets : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("zipper-puzzle-reliability-").FullName;

    public ScratchAssets()
    {
        Directory.CreateDirectory(LevelsFolder);
    }

    /// <summary>The assets folder; the scratch folder around it holds files "outside the assets".</summary>
    public string Folder => Path.Combine(_scratch, "assets");

    public string LevelsFolder => Path.Combine(Folder, "levels");

    public string CatalogueFile => Path.Combine(Folder, CatalogueReader.FileName);

    /// <summary>A path beside the assets folder, outside it.</summary>
    public string Outside(string name) => Path.Combine(_scratch, name);

    /// <summary>Copies the level files in as levels/level-001.json, … and lists them, in order, in a one-world catalogue.</summary>
    public ScratchAssets WithLevels(IReadOnlyList<string> levelFiles)
    {
        var entries = new List<object>();
        for (int i = 0; i < levelFiles.Count; i++)
        {
            string name = $"levels/level-{i + 1:000}.json";
            File.Copy(levelFiles[i], Path.Combine(Folder, name), overwrite: true);
            entries.Add(new { difficulty = "easy", file = name });
        }

        var catalogue = new { worlds = new[] { new { worldName = "Main", levels = entries } } };
        File.WriteAllText(CatalogueFile, JsonSerializer.Serialize(catalogue));
        return this;
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);
}
