namespace ZipperPuzzle.Content.Catalogue;

/// <summary>The catalogue file as written: its one world's name and level entries in play order.</summary>
public sealed record CatalogueFile(string WorldName, IReadOnlyList<CatalogueEntry> Entries);
