using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Ideas;

namespace ZipperPuzzle.Levels.Generate;

/// <summary>What one catalogue level should be: the boards asked for, the idea it teaches (if any), the score aimed at.</summary>
public sealed record LevelPlan(int Number, LevelRecipe Recipe, PuzzleIdea? Teaches, int TargetScore);

/// <summary>
/// The order the catalogue teaches in: three levels with the hand, then one new idea at a time, each alone in a
/// level of its own (a lock at 8, two boards at 12, a lock on two zippers at 16, portals at 20, two locks on a
/// board at 26, three boards at 32, a needed close-and-reopen at 38, locks and portals on one board at 46, a key
/// on a portal node at 54, a key on the start node at 62), then mixed with everything before while the boards
/// grow. The score aimed at climbs steadily, with a milder level now and then to breathe.
/// </summary>
public static class CataloguePlan
{
    public const int LevelCount = 200;

    /// <summary>The line the first level shows above its board until the first move.</summary>
    public const string FirstInstruction = "Follow the hand to unzip";

    public static readonly IReadOnlyDictionary<int, PuzzleIdea> Lessons = new Dictionary<int, PuzzleIdea>
    {
        [8] = PuzzleIdea.Lock,
        [12] = PuzzleIdea.TwoBoards,
        [16] = PuzzleIdea.LockOnTwoZippers,
        [20] = PuzzleIdea.Portal,
        [26] = PuzzleIdea.TwoLocks,
        [32] = PuzzleIdea.ThreeBoards,
        [38] = PuzzleIdea.CloseAndReopen,
        [46] = PuzzleIdea.LocksAndPortals,
        [54] = PuzzleIdea.KeyOnPortal,
        [62] = PuzzleIdea.KeyOnStart,
    };

    /// <summary>
    /// The last level that may have a lock-free deep board: past it the board sizes stop growing and such a board
    /// can no longer reach the aim, so it would pull its ten levels below the ten before.
    /// </summary>
    public const int LockFreeUntil = 90;

    private static readonly string[] Flat = ["polygon", "grid"];
    private static readonly string[] Deep = ["pyramid", "prism"];
    private static readonly string[] Any = ["polygon", "grid", "wheel", "pyramid", "prism"];
    private static readonly string[] WithPortals = ["portal", "tree", "polygon", "wheel", "cube"];

    public static LevelPlan For(int n)
    {
        var teaches = Lessons.TryGetValue(n, out var idea) ? idea : (PuzzleIdea?)null;
        var recipe = new LevelRecipe($"Level {n}", teaches is { } t ? Lesson(t) : Boards(n), Tutorial: n <= 3, Palette: (n - 1) % LevelPalettes.All.Count,
            Instruction: n == 1 ? FirstInstruction : null);
        return new LevelPlan(n, recipe, teaches, Target(n, teaches is not null));
    }

    /// <summary>
    /// The score aimed at: a quick climb through the first twenty levels, then a steady one to the last; a level that
    /// teaches, and every seventh level, aims lower.
    /// </summary>
    public static int Target(int n, bool teaches)
    {
        double aim = n <= 20 ? 14 + (26.0 * (n - 1) / 19) : 42 + (40.0 * (n - 21) / (LevelCount - 21));
        if (teaches || n % 7 == 0)
        {
            aim -= 6;
        }

        return (int)Math.Round(aim);
    }

    private static BoardRequest[] Lesson(PuzzleIdea idea) => idea switch
    {
        PuzzleIdea.Lock => [new(["polygon"], 1, 4, 6, Locks: 1)],
        PuzzleIdea.TwoBoards => [new(["polygon"], 0, 3, 5), new(Flat, 1, 5, 7)],
        PuzzleIdea.LockOnTwoZippers => [new(Flat, 1, 5, 8, Locks: 1, TwoZipperLocks: true)],
        PuzzleIdea.Portal => [new(["portal"], 0, 6, 8, PortalPairs: 1)],
        PuzzleIdea.TwoLocks => [new(Any, 1, 7, 11, Locks: 2)],
        PuzzleIdea.ThreeBoards => [new(Flat, 1, 4, 7, Locks: 1), new(Deep, 1, 5, 7, Depth: true), new(Any, 1, 5, 8, Locks: 1)],
        PuzzleIdea.CloseAndReopen => [new(Any, 2, 6, 12, Locks: 2)],
        PuzzleIdea.LocksAndPortals => [new(["portal", "polygon", "wheel"], 2, 6, 12, Locks: 1, PortalPairs: 1)],
        PuzzleIdea.KeyOnPortal => [new(["portal", "polygon", "wheel"], 2, 6, 12, Locks: 1, PortalPairs: 1, KeysOnPortals: true)],
        _ => [new(Any, 2, 6, 12, Locks: 1, KeyOnStart: true)],
    };

    private static BoardRequest[] Boards(int n)
    {
        switch (n)
        {
            case 1: return [new(["polygon"], 0, 3, 3)];
            case 2: return [new(["polygon"], 1, 4, 4)];
            case 3: return [new(["polygon"], 1, 5, 6)];
            case <= 7: return [new(n % 2 == 0 ? Flat : Deep, 1, 5, 6 + n, Depth: n % 2 == 1)];
            case <= 11: return [new(n % 2 == 0 ? Flat : Any, 1, 5, 9, Locks: 1)];
            default: return Mixed(n);
        }
    }

    /// <summary>Past the first lessons the levels cycle through seven kinds, using only ideas already taught.</summary>
    private static BoardRequest[] Mixed(int n)
    {
        double p = (double)n / LevelCount;
        int size = n < 30 ? 1 : n < 80 ? 2 : n < 140 ? 3 : 4;
        int top = 8 + (int)(14 * p);
        int low = Math.Max(5, top - 6);
        bool portals = n > 20, twoLocks = n > 26, three = n > 32, mixed = n > 46, keysOnPortals = n > 54 && n % 3 == 0, keyOnStart = n > 62 && n % 4 == 0;
        int locks = twoLocks ? 1 + (n % 2) + (n > 120 && n % 3 == 0 ? 1 : 0) : 1;
        bool? twoZipper = n > 16 ? null : false;
        var small = new BoardRequest(n % 2 == 0 ? Flat : Any, Math.Max(1, size - 1), 4 + (n / 40), 7 + (n / 30));
        var portalBoard = new BoardRequest(WithPortals, size, low - 1, top - 1, Locks: mixed ? 1 : 0, PortalPairs: 1,
            TwoZipperLocks: twoZipper, KeysOnPortals: keysOnPortals, KeyOnStart: keyOnStart);
        return (n % 7) switch
        {
            0 => [new(Any, size, low, top, Locks: locks, TwoZipperLocks: twoZipper, KeyOnStart: keyOnStart)],
            1 => [new(Deep, size, low, top, Locks: n % 2 == 1 || n > LockFreeUntil ? 1 : 0, Depth: true, TwoZipperLocks: twoZipper, KeyOnStart: keyOnStart)],
            2 => [small, new(Any, size, low - 1, top - 1, Locks: locks, TwoZipperLocks: twoZipper)],
            3 => portals ? [portalBoard] : [new(Any, size, low, top, Locks: 1, TwoZipperLocks: twoZipper)],
            4 => three
                ? [small, new(Deep, size, 5 + (n / 40), 8 + (n / 30), Depth: true), new(Any, size, low - 2, top - 2, Locks: locks, TwoZipperLocks: twoZipper)]
                : [small, new(Any, size, low - 1, top - 1, Locks: 1, TwoZipperLocks: twoZipper)],
            5 => portals && mixed
                ? [new(["tree", "wheel"], size, low - 1, top, Locks: Math.Min(locks, 2), PortalPairs: 1, Depth: true, TwoZipperLocks: twoZipper, KeysOnPortals: keysOnPortals)]
                : [new(Flat, size, low, top, Locks: 1, TwoZipperLocks: twoZipper)],
            _ => portals && n % 2 == 0
                ? [new(Any, Math.Max(1, size - 1), low - 2, top - 2, Locks: locks, TwoZipperLocks: twoZipper), portalBoard]
                : [new(Any, size, low, top + 2, Locks: locks, TwoZipperLocks: twoZipper, KeyOnStart: keyOnStart)],
        };
    }
}
