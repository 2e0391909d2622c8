
using ZipperPuzzle.Content.Levels.Format;
using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Content.Levels.Making;

/// <summary>
/// One generated level a day, the same for every player on that date: its seed is made from the date alone and
/// the generator and solver make and check it on the spot, with no network. The kind of board follows the day of
/// the week, from a plain board on Monday to locks and portals at the weekend; every kind is one the generator
/// fills quickly, so the board is ready within a few milliseconds of the start.
/// </summary>
public static class DailyBoard
{
    private const int Salt = 0x0da11;
    private const int Attempts = 8;

    /// <summary>Candidates laid out and solved per board before an attempt gives up: keeps the worst day quick.</summary>
    public const int JudgedPerBoard = 200;

    private static readonly string[] Flat = ["polygon", "grid"];
    private static readonly string[] Any = ["polygon", "grid", "wheel", "pyramid", "prism"];
    private static readonly string[] Portals = ["portal", "tree", "polygon", "wheel"];

    private static (DateOnly Date, Task<GeneratedLevelData> Level)? _prepared;

    /// <summary>Starts making the date's level away from the frame (the home screen does, so Daily opens at once).</summary>
    public static Task<GeneratedLevelData> Prepare(DateOnly date)
    {
        if (_prepared is not { } prepared || prepared.Date != date)
        {
            prepared = (date, Task.Run(() => Make(date)));
            _prepared = prepared;
        }

        return prepared.Level;
    }

    public static int SeedFor(DateOnly date) =>
        Seeds.Mix(int.Parse(date.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), Salt);

    /// <summary>How the level's label reads on the HUD (the date is on the daily sheet).</summary>
    public const string Label = DailyRun.LabelText;

    public static LevelRecipe RecipeFor(DateOnly date)
    {
        BoardRequest[] boards = date.DayOfWeek switch
        {
            DayOfWeek.Monday => [new(Flat, 1, 6, 9)],
            DayOfWeek.Tuesday => [new(Any, 1, 6, 9, Locks: 1)],
            DayOfWeek.Wednesday => [new(Any, 2, 8, 11, Depth: true)],
            DayOfWeek.Thursday => [new(Portals, 1, 6, 9, PortalPairs: 1)],
            DayOfWeek.Friday => [new(["wheel", "grid"], 1, 7, 10, Locks: 1)],
            DayOfWeek.Saturday => [new(Flat, 1, 5, 7), new(Flat, 1, 5, 8, Locks: 1)],
            _ => [new(Portals, 2, 8, 11, PortalPairs: 1, Locks: 1)],
        };
        return new LevelRecipe("Daily " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), boards, date.DayNumber);
    }

    /// <summary>The date's level; every start on that date makes the same one.</summary>
    public static GeneratedLevelData Make(DateOnly date)
    {
        var recipe = RecipeFor(date);
        int seed = SeedFor(date);
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            if (GeneratedLevels.Make(recipe, new Random(Seeds.Mix(seed, attempt)), JudgedPerBoard) is { } level)
            {
                return level;
            }
        }

        // A plain ring always fits; reached only if the day's kind found nothing in every attempt.
        return GeneratedLevels.Make(recipe with { Boards = [new(["polygon"], 1, 4, 6)] }, new Random(seed))
            ?? throw new InvalidOperationException($"no daily board could be made for {date:yyyy-MM-dd}");
    }
}
