using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Content.Levels.Making;

/// <summary>
/// The levels of an endless run: level k of a run is made from the run's seed and the levels before it, so a seed
/// typed in again replays the same levels. Each level is the candidate, of a few made for its step, whose
/// difficulty (as simulated players find it) is nearest a target that rises with every level, among those that
/// repeat no board of the run so far and fall at most <see cref="MaxFall"/> points below the level before; its
/// boards grow with it.
/// </summary>
public sealed class EndlessLevels
{
    public const int Candidates = 3;

    /// <summary>How far the difficulty score may fall from one level of a run to the next.</summary>
    public const int MaxFall = 10;

    /// <summary>How many steps harder the recipe may be made when its own candidates all fall too far.</summary>
    private const int HarderSteps = 4;

    private static readonly string[] Flat = ["polygon", "grid"];
    private static readonly string[] Any = ["polygon", "grid", "wheel", "pyramid", "prism"];
    private static readonly string[] Portals = ["portal", "tree", "polygon", "wheel"];

    private static readonly Lock RunsGate = new();
    private static EndlessLevels? _last;

    private readonly Lock _gate = new();
    private readonly List<EndlessLevel> _levels = [];
    private readonly PuzzleSet _seen = new();

    public EndlessLevels(int seed)
    {
        Seed = seed;
    }

    /// <summary>A level of the run, with the simulated players' score it was picked by.</summary>
    public sealed record EndlessLevel(GeneratedLevelData Level, int Score, PuzzleBoard[] Puzzles);

    public int Seed { get; }

    /// <summary>The difficulty score (0 easiest, 100 hardest) level <paramref name="index"/> aims at.</summary>
    public static int TargetScore(int index) => Math.Min(85, 10 + (6 * index));

    public static LevelRecipe RecipeFor(int index)
    {
        int size = Math.Min(3, index / 3);
        int low = Math.Min(12, 4 + index);
        int top = Math.Min(16, low + 2 + (index / 4));
        int locks = index < 3 ? 0 : index < 10 ? 1 : 2;
        BoardRequest board = index >= 6 && index % 3 == 0
            ? new(Portals, size, low, top, PortalPairs: 1, Locks: Math.Min(1, locks))
            : new(index % 2 == 0 ? Any : Flat, size, low, top, Locks: locks, Depth: index % 4 == 1);
        BoardRequest[] boards = index >= 8 && index % 4 == 0 ? [new(Flat, 1, 5, 8), board] : [board];
        return new LevelRecipe($"ENDLESS {index + 1}", boards, index);
    }

    /// <summary>Level <paramref name="index"/> (from 0) of the run with this seed; the run last asked for is kept.</summary>
    public static GeneratedLevelData Make(int seed, int index)
    {
        EndlessLevels run;
        lock (RunsGate)
        {
            if (_last is not { } last || last.Seed != seed)
            {
                last = new EndlessLevels(seed);
                _last = last;
            }

            run = last;
        }

        return run.Level(index).Level;
    }

    /// <summary>Level <paramref name="index"/> (from 0), made after the levels before it (which it must not repeat).</summary>
    public EndlessLevel Level(int index)
    {
        lock (_gate)
        {
            while (_levels.Count <= index)
            {
                var next = MakeNext(_levels.Count);
                foreach (var board in next.Puzzles)
                {
                    _seen.Add(board);
                }

                _levels.Add(next);
            }

            return _levels[index];
        }
    }

    private EndlessLevel MakeNext(int index)
    {
        int target = TargetScore(index);
        int floor = index == 0 ? 0 : _levels[index - 1].Score - MaxFall;
        EndlessLevel? best = null, highest = null;
        for (int harder = 0; harder <= HarderSteps && best is null; harder++)
        {
            var recipe = RecipeFor(index + harder) with { Name = $"ENDLESS {index + 1}", Palette = index };
            int gapOfBest = int.MaxValue;
            for (int c = 0; c < Candidates * 3 && (best is null || c < Candidates); c++)
            {
                var random = new Random(Seeds.Mix(Seeds.Mix(Seeds.Mix(Seed, index), c), harder));
                if (Candidate(recipe, random) is not { } candidate)
                {
                    continue;
                }

                if (highest is null || candidate.Score > highest.Score)
                {
                    highest = candidate;
                }

                int gap = Math.Abs(candidate.Score - target);
                if (candidate.Score >= floor && gap < gapOfBest)
                {
                    (best, gapOfBest) = (candidate, gap);
                }
            }
        }

        // Reached only when no recipe up to the hardest tried reaches the floor: the hardest candidate is the nearest.
        return best ?? highest
            ?? Candidate(RecipeFor(index) with { Boards = [new(["polygon"], 2, 6, 12)] }, new Random(Seed))
            ?? throw new InvalidOperationException($"no endless level could be made for seed {Seed}, level {index + 1}");
    }

    /// <summary>A level of the recipe whose boards are new to the run (and differ from each other), with its score.</summary>
    private EndlessLevel? Candidate(LevelRecipe recipe, Random random)
    {
        var level = GeneratedLevels.Make(recipe, random, DailyBoard.JudgedPerBoard, wanted: design => !_seen.Contains(design.ToPuzzle()));
        if (level is null)
        {
            return null;
        }

        var boards = BoardCompiler.Compile(level.Data) ?? [];
        var apart = new PuzzleSet();
        if (boards.Length != level.Data.Boards.Count || !boards.All(b => !_seen.Contains(b) && apart.Add(b)))
        {
            return null;
        }

        return new EndlessLevel(level, DifficultyMeasure.Of(level.Analysis).Score, boards);
    }
}
