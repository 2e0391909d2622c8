namespace ZipperPuzzle.Levels.Format;

/// <summary>The catalogue: worlds of level entries, each a difficulty and a level file relative to the assets folder.</summary>
public sealed class CatalogueFile
{
    public List<CatalogueWorld> Worlds { get; set; } = [];
}

public sealed class CatalogueWorld
{
    public string WorldName { get; set; } = "";

    public List<CatalogueEntry> Levels { get; set; } = [];
}

public sealed class CatalogueEntry
{
    public string Difficulty { get; set; } = "easy";

    public string Level { get; set; } = "";
}
