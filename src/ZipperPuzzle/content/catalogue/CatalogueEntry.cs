using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Content.Catalogue;

/// <summary>One level entry as the catalogue file lists it: a difficulty and a level file inside the assets folder.</summary>
/// <param name="Location">Where the entry stands in the catalogue, for messages ("worlds[0].levels[3]").</param>
public sealed record CatalogueEntry(LevelDifficulty Difficulty, string File, string Location);
