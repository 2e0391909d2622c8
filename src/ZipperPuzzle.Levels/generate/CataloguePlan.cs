using ZipperPuzzle.Levels.Colours;
using ZipperPuzzle.Puzzles.Generate;

namespace ZipperPuzzle.Levels.Generate;

/// <summary>
/// The order the catalogue teaches in: three levels with the hand, then rising size, locks from level 8,
/// several boards from level 12, portals (and the trees that need them) from level 18, and boards in depth
/// throughout.
/// </summary>
public static class CataloguePlan
{
    public const int LevelCount = 100;

    private static readonly string[] Flat = ["polygon", "grid"];
    private static readonly string[] Deep = ["pyramid", "prism"];
    private static readonly string[] Any = ["polygon", "grid", "wheel", "pyramid", "prism"];
    private static readonly string[] Portals = ["portal", "tree", "polygon", "wheel", "cube"];

    public static LevelRequest For(int number)
    {
        var boards = Boards(number);
        return new LevelRequest($"Level {number}", boards, Tutorial: number <= 3, Palette: (number - 1) % Palettes.All.Count);
    }

    private static BoardRequest[] Boards(int n) => n switch
    {
        1 => [new(["polygon"], 0, 3, 3)],
        2 => [new(["polygon"], 1, 4, 4)],
        3 => [new(["polygon"], 1, 5, 6)],
        4 => [new(Flat, 1, 5, 7)],
        5 => [new(["pyramid"], 0, 5, 8, Depth: true)],
        6 => [new(Flat, 2, 7, 9)],
        7 => [new(Deep, 1, 7, 10, Depth: true)],
        8 => [new(["polygon"], 1, 4, 6, Locks: 1)],
        9 => [new(Flat, 1, 5, 8, Locks: 1)],
        10 => [new(Deep, 1, 6, 9, Locks: 1, Depth: true)],
        11 => [new(["wheel", "grid"], 1, 7, 10, Locks: 1)],
        12 => [new(["polygon"], 0, 3, 5), new(Flat, 1, 5, 7)],
        13 => [new(Deep, 0, 5, 7, Depth: true), new(Flat, 1, 5, 8, Locks: 1)],
        14 => [new(Any, 2, 8, 11)],
        15 => [new(Any, 1, 6, 9, Locks: 1), new(Deep, 1, 6, 9, Depth: true)],
        16 => [new(["wheel", "grid"], 2, 8, 12, Locks: 1)],
        17 => [new(Flat, 1, 5, 7), new(Deep, 1, 6, 8, Depth: true), new(Any, 1, 6, 9, Locks: 1)],
        18 => [new(["portal"], 0, 6, 8, PortalPairs: 1)],
        19 => [new(["tree"], 0, 4, 8, PortalPairs: 1, Depth: true)],
        20 => [new(["portal"], 1, 7, 10, PortalPairs: 1)],
        21 => [new(Any, 2, 8, 12, Locks: 1), new(["portal", "tree"], 1, 6, 10, PortalPairs: 1)],
        22 => [new(Portals, 2, 8, 12, PortalPairs: 1, Depth: true)],
        23 => [new(Any, 2, 9, 12, Locks: 2)],
        24 => [new(["tree"], 1, 8, 12, Locks: 2, Depth: true)],
        25 => [new(Portals, 2, 8, 12, PortalPairs: 2)],
        _ => Later(n),
    };

    /// <summary>From level 26 on the levels cycle through six kinds while the boards keep growing.</summary>
    private static BoardRequest[] Later(int n)
    {
        int step = n - 26;
        int size = Math.Min(4, 2 + (step / 25));
        int top = Math.Min(24, 11 + (step * 13 / 74));
        int low = Math.Max(7, top - 5);
        int locks = 1 + (step / 30);
        return (n % 6) switch
        {
            0 => [new(Any, size, low, top, Locks: locks)],
            1 => [new(Portals, size, low - 1, top - 2, PortalPairs: 1 + (step / 40), Locks: step > 30 ? 1 : 0, Depth: true)],
            2 => [new(Flat, size - 1, low - 3, top - 4, Locks: 1), new(Deep, size - 1, low - 2, top - 3, Depth: true)],
            3 => [new(Deep, size, low, top, Depth: true)],
            4 => [new(["tree", "wheel"], size, low - 1, top, Locks: locks + 1, Depth: true)],
            _ => [new(Flat, 1, 5, 8), new(Portals, 1, 6, 9, PortalPairs: 1), new(Any, size - 1, low - 3, top - 5, Locks: locks)],
        };
    }
}
