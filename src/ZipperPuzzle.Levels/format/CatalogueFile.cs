namespace ZipperPuzzle.Levels.Format;

/// <summary>The catalogue as the tool writes it: one world of entries, each a difficulty and a level file inside the assets folder.</summary>
public sealed class CatalogueFile
{
    public List<CatalogueWorld> Worlds { get; set; } = [];
}

public sealed class CatalogueWorld
{
    public string WorldName { get; set; } = "";

    public List<CatalogueLevel> Levels { get; set; } = [];
}

public sealed class CatalogueLevel
{
    public string Difficulty { get; set; } = "easy";

    public string File { get; set; } = "";
}
