using ZipperPuzzle.Content.Levels.Format;
using System.Globalization;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Content.Levels.Making;

/// <summary>
/// One generated level a day, the same for every player on that date: its seed is made from the date alone and
/// the generator and solver make and check it on the spot, with no network. The kind of board follows the day of
/// the week, from a plain board on Monday to locks and portals at the weekend.
/// <para>
/// No board of a daily level is a board of the year before it, nor of a catalogue level. The dates are cut into
/// stretches of <see cref="StretchDays"/> days, and each stretch takes only puzzles of one class (a hash of the
/// invariant of its nodes and zippers, so the same puzzle is always in the same class): eight stretches go by before a class
/// comes back, more than a year, so two dailies of different stretches can never be the same puzzle. Within a
/// stretch each date avoids the boards of the dates before it with the same locks and portals (at most 23 of
/// them), which are made again from their own dates and kept for the rest of the session.
/// </para>
/// </summary>
public static class DailyBoard
{
    /// <summary>The first day of a stretch; any date works, but it must never change, or the boards of every date move.</summary>
    public static readonly DateOnly Epoch = new(2027, 1, 4);

    /// <summary>Classes of puzzle; a class comes back after this many stretches.</summary>
    public const int PuzzleClasses = 8;

    /// <summary>Days per stretch: (<see cref="PuzzleClasses"/> - 1) stretches cover the 365 days before any date.</summary>
    public const int StretchDays = 53;

    /// <summary>How far back no daily repeats another.</summary>
    public const int UniqueDays = 365;

    private const int Salt = 0x0da11;
    private const int CandidatesPerSize = 4;
    private const int MaxCandidates = 16;

    /// <summary>Candidates laid out and solved per board before an attempt gives up: keeps the worst day quick.</summary>
    public const int JudgedPerBoard = 200;

    private static readonly string[] Any = ["polygon", "grid", "wheel", "pyramid", "prism"];
    private static readonly string[] Portals = ["portal", "tree", "polygon", "wheel"];

    private static readonly Lock Gate = new();
    private static readonly Dictionary<(int Stretch, (int, int) Kind), List<DailyLevel>> Stretches = [];
    private static PuzzleSet? _stretchesAvoid;
    private static (DateOnly Date, object Catalogue, Task<GeneratedLevelData> Level)? _prepared;

    /// <summary>For a game without a catalogue read from files: nothing to avoid but the dailies themselves.</summary>
    public static readonly PuzzleSet NoCatalogue = new();

    /// <summary>A made daily level and its boards as the move rules see them.</summary>
    public sealed record DailyLevel(GeneratedLevelData Level, PuzzleBoard[] Puzzles);

    /// <summary>Starts making the date's level away from the frame; the catalogue's puzzles are worked out there too.</summary>
    public static Task<GeneratedLevelData> Prepare(DateOnly date, Lazy<PuzzleSet> catalogue) => Prepare(date, catalogue, () => catalogue.Value);

    /// <summary>Starts making the date's level away from the frame (the daily sheet does as it opens).</summary>
    public static Task<GeneratedLevelData> Prepare(DateOnly date, PuzzleSet catalogue) => Prepare(date, catalogue, () => catalogue);

    private static Task<GeneratedLevelData> Prepare(DateOnly date, object key, Func<PuzzleSet> catalogue)
    {
        if (_prepared is not { } prepared || prepared.Date != date || prepared.Catalogue != key)
        {
            prepared = (date, key, Task.Run(() => Make(date, catalogue())));
            _prepared = prepared;
        }

        return prepared.Level;
    }

    public static int SeedFor(DateOnly date) =>
        Seeds.Mix(int.Parse(date.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), Salt);

    public static LevelRecipe RecipeFor(DateOnly date)
    {
        BoardRequest[] boards = date.DayOfWeek switch
        {
            DayOfWeek.Monday => [new(Any, 3, 8, 13)],
            DayOfWeek.Tuesday => [new(Any, 2, 7, 12, Locks: 1)],
            DayOfWeek.Wednesday => [new(Any, 3, 9, 14, Depth: true)],
            DayOfWeek.Thursday => [new(Portals, 2, 7, 12, PortalPairs: 1)],
            DayOfWeek.Friday => [new(["wheel", "grid", "prism"], 2, 8, 12, Locks: 1)],
            DayOfWeek.Saturday => [new(Any, 2, 6, 10), new(Any, 2, 7, 12)],
            _ => [new(Portals, 2, 8, 13, PortalPairs: 1, Locks: 1)],
        };
        return new LevelRecipe("Daily " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), boards, date.DayNumber);
    }

    /// <summary>The stretch a date lies in, counted from <see cref="Epoch"/> (negative before it).</summary>
    public static int StretchOf(DateOnly date) => (int)Math.Floor((date.DayNumber - Epoch.DayNumber) / (double)StretchDays);

    /// <summary>The class of puzzle every board of the date's level belongs to.</summary>
    public static int ClassOn(DateOnly date) => ((StretchOf(date) % PuzzleClasses) + PuzzleClasses) % PuzzleClasses;

    /// <summary>The class of a puzzle, from its <see cref="CanonicalForm.Invariant"/> hashed by FNV-1a: the same on every machine and every run.</summary>
    public static int ClassOf(PuzzleBoard board)
    {
        uint hash = 2166136261;
        foreach (char c in CanonicalForm.Invariant(board))
        {
            hash = (hash ^ c) * 16777619;
        }

        return (int)(hash % PuzzleClasses);
    }

    /// <summary>
    /// The date's level; every start on that date, with the same catalogue, makes the same one. Its boards are none
    /// of <paramref name="catalogue"/>'s (see <see cref="CataloguePuzzles"/>).
    /// </summary>
    public static GeneratedLevelData Make(DateOnly date, PuzzleSet catalogue) => MakeWithPuzzles(date, catalogue).Level;

    /// <summary>
    /// The date's level with its boards. The dates of its stretch up to it whose boards could be the same puzzle
    /// (the same <see cref="KindOf"/>: a board with a lock or a portal is never the same puzzle as one without) are
    /// made first: each date's first candidate depends on the date alone, so those are made side by side; then, in
    /// date order, a date whose first candidate repeats a board already taken makes more, which avoid the boards
    /// taken, until one fits.
    /// </summary>
    public static DailyLevel MakeWithPuzzles(DateOnly date, PuzzleSet catalogue)
    {
        // Every catalogue without level files avoids the same nothing, so they share what has been made.
        catalogue = catalogue.Count == 0 ? NoCatalogue : catalogue;
        lock (Gate)
        {
            if (_stretchesAvoid != catalogue)
            {
                Stretches.Clear();
                _stretchesAvoid = catalogue;
            }

            var kind = KindOf(RecipeFor(date));
            var firstDay = Epoch.AddDays(StretchOf(date) * StretchDays);
            var dates = Enumerable.Range(0, date.DayNumber - firstDay.DayNumber + 1)
                .Select(firstDay.AddDays)
                .Where(d => KindOf(RecipeFor(d)) == kind)
                .ToList();
            var key = (StretchOf(date), kind);
            if (!Stretches.TryGetValue(key, out var made))
            {
                made = [];
                Stretches[key] = made;
            }

            if (made.Count < dates.Count)
            {
                int from = made.Count;
                var firsts = new DailyLevel?[dates.Count - from];
                Parallel.For(0, firsts.Length, i => firsts[i] = Candidate(dates[from + i], 0, null));

                var taken = new PuzzleSet(catalogue);
                foreach (var board in made.SelectMany(d => d.Puzzles))
                {
                    taken.Add(board);
                }

                for (int i = 0; i < firsts.Length; i++)
                {
                    var day = firsts[i] is { } first && Fits(first, taken) ? first : MakeAvoiding(dates[from + i], taken);
                    foreach (var board in day.Puzzles)
                    {
                        taken.Add(board);
                    }

                    made.Add(day);
                }
            }

            return made[dates.Count - 1];
        }
    }

    /// <summary>
    /// The locks and portal pairs on each board of the recipe, which every board of its levels has exactly. Every
    /// day's boards have one kind, so a day's boards need only be kept apart from those of days of its kind.
    /// </summary>
    public static (int Locks, int PortalPairs) KindOf(LevelRecipe recipe)
    {
        var kinds = recipe.Boards.Select(b => (b.Locks, b.PortalPairs)).Distinct().ToList();
        return kinds.Count == 1 ? kinds[0] : throw new InvalidOperationException($"the boards of {recipe.Name} differ in their locks or portals");
    }

    /// <summary>Candidates 1 and on of the date, until one repeats no board taken; the boards grow every few candidates.</summary>
    private static DailyLevel MakeAvoiding(DateOnly date, PuzzleSet taken)
    {
        for (int candidate = 1; candidate <= MaxCandidates; candidate++)
        {
            if (Candidate(date, candidate, taken) is { } level && Fits(level, taken))
            {
                return level;
            }
        }

        throw new InvalidOperationException($"no daily board could be made for {date:yyyy-MM-dd}");
    }

    /// <summary>
    /// Candidate <paramref name="number"/> of the date: a level of the date's kind (grown a size every
    /// <see cref="CandidatesPerSize"/> candidates) whose boards are all of the date's class and none of
    /// <paramref name="taken"/>, or none when the generator finds nothing.
    /// </summary>
    private static DailyLevel? Candidate(DateOnly date, int number, PuzzleSet? taken)
    {
        var recipe = RecipeFor(date);
        int grow = number / CandidatesPerSize;
        if (grow > 0)
        {
            recipe = recipe with { Boards = [.. recipe.Boards.Select(b => Grown(b, grow))] };
        }

        int wantedClass = ClassOn(date);
        var level = GeneratedLevels.Make(recipe, new Random(Seeds.Mix(SeedFor(date), number)), JudgedPerBoard, wanted:
            design => design.ToPuzzle() is var board && ClassOf(board) == wantedClass && (taken is null || !taken.Contains(board)));
        if (level is null)
        {
            return null;
        }

        // The level file's boards are what a player plays, so those are the ones that count.
        var boards = BoardCompiler.Compile(level.Data) ?? [];
        var apart = new PuzzleSet();
        var kind = KindOf(recipe);
        return boards.Length == level.Data.Boards.Count
            && boards.All(b => b.Locks.Length == kind.Locks && b.Portals.Length == kind.PortalPairs && ClassOf(b) == wantedClass && apart.Add(b))
            ? new DailyLevel(level, boards)
            : null;
    }

    private static bool Fits(DailyLevel level, PuzzleSet taken) => !level.Puzzles.Any(taken.Contains);

    private static BoardRequest Grown(BoardRequest board, int by) =>
        board with { Size = board.Size + by, MaxZippers = board.MaxZippers + (2 * by) };
}
