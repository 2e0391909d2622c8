using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using System.Globalization;
using ZipperPuzzle.Board;
using BoardFraming = ZipperPuzzle.Board.BoardFraming;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Levels.Fov;

/// <summary>
/// How one board looks in a 9:16 window with its authored horizontal angle, and the angle that makes it fill the
/// play area there. <see cref="Needed"/> is null when the camera's axis misses the play area, so no angle frames
/// the board; a fill below <see cref="FovFitter.MinFill"/> at the needed angle means the board stands too far off
/// the camera's axis to fill the area whatever the angle.
/// </summary>
public sealed record BoardFov(int Board, float Authored, float AuthoredFill, bool AuthoredClear, float? Needed, float NeededFill);

/// <summary>
/// Sets each board's authored field of view so that, shown the way a 9:16 window shows it (the horizontal angle
/// kept, no lens shift), the board fills the play area: its drawn bounds reach as far as they can inside the play
/// area less a margin, clear of the interface. The board is measured in the game itself, booted headless with the
/// level, so the bounds are those of the models the game draws.
/// </summary>
public static class FovFitter
{
    /// <summary>The 9:16 window boards are framed in.</summary>
    public static readonly ScreenSize Screen = new(540, 960);

    /// <summary>The least share of the play area's limiting side a board must reach.</summary>
    public const float MinFill = 0.70f;

    /// <summary>Angles are written to a tenth of a degree, rounded up so the board stays inside its room.</summary>
    private const float Step = 0.1f;

    /// <summary>The catalogue needs more templates than the repeat index; the level fills every place.</summary>
    private const int CatalogueCopies = GameBoot.LevelRepeatIndex + 1;

    /// <summary>Every board of a level read from a file.</summary>
    public static IReadOnlyList<BoardFov> Measure(string file) => Measure(LevelLoader.Load(file));

    /// <summary>Every board of a level built in memory (a generator's, before it is written).</summary>
    public static IReadOnlyList<BoardFov> Measure(LevelData level) => Measure(LevelLoader.CreateTemplate(level, level.Name));

    public static IReadOnlyList<BoardFov> Measure(LevelTemplate template)
    {
        // Played as a later level, so every helper button the interface can show is on screen.
        var store = new InMemoryKeyValueStore();
        store.SetInt(LevelManager.PlayerLevelKey, GameBoot.LevelRepeatIndex);
        var host = new GameHost(new HostOptions { Store = store, ScreenWidth = Screen.Width, ScreenHeight = Screen.Height, Random = new SeededRandom(1) });
        var levels = Enumerable.Range(0, CatalogueCopies).Select(_ => new LevelInfo(LevelDifficulty.easy, template.Template)).ToArray();
        GameBoot.Start(host, new GameSetup(new LevelSO(new LevelWorld("Framing", levels)), "", "framing"));
        if (!host.RunUntil(() => LevelManager.Instance!.CurrentLevel is not null && GameEventManager.IsLevelStart, maxSeconds: 5))
        {
            throw new InvalidOperationException("the game did not start the level, so its boards could not be measured");
        }

        host.RunFrames(2);
        var level = LevelManager.Instance!.CurrentLevel!;
        var framing = BoardFraming.Instance!;
        var area = PlayArea.Of(host.Screen);
        var result = new List<BoardFov>();
        for (int b = 0; b < level.subLevels.Length; b++)
        {
            var (drawn, models) = framing.Measure(b);
            float authored = level.subLevels[b].fov;
            float? needed = BoardFraming.HorizontalFovToFill(models, drawn, area, Screen, BoardFraming.AuthoredMargin) is { } fov
                ? MathF.Ceiling((fov / Step) - 1e-3f) * Step
                : null;
            result.Add(new BoardFov(b, authored, FillAt(authored), BoardFraming.Inside(At(drawn, authored), area), needed, needed is { } n ? FillAt(n) : 0));

            Rect At(BoardFraming.Extent extent, float fov) => BoardFraming.Project(extent, BoardFraming.Authored(fov, Screen), Screen);
            float FillAt(float fov) => BoardFraming.Fill(At(models, fov), area);
        }

        return result;
    }

    /// <summary>What is wrong with a board's authored angle in a 9:16 window, or null when it frames the board well.</summary>
    public static Problem? Check(BoardFov board)
    {
        string at = $"boards[{board.Board}].fov";
        if (board.Needed is null || board.NeededFill < MinFill)
        {
            return new Problem(at, $"board {board.Board + 1} stands too far off the camera's axis to fill a 9:16 play area at any angle " +
                                   $"(at best {Percent(board.NeededFill)}); move its nodes towards the middle of the board");
        }

        if (!board.AuthoredClear)
        {
            return new Problem(at, $"{Degrees(board.Authored)}° puts board {board.Board + 1} under the interface in a 9:16 window; " +
                                   $"run `fit-fov` on the file (it needs {Degrees(board.Needed.Value)}°)");
        }

        if (board.AuthoredFill < MinFill)
        {
            return new Problem(at, $"{Degrees(board.Authored)}° leaves board {board.Board + 1} filling {Percent(board.AuthoredFill)} of a 9:16 play area, " +
                                   $"below {Percent(MinFill)}; run `fit-fov` on the file (it needs {Degrees(board.Needed.Value)}°)");
        }

        return null;
    }

    /// <summary>The file's text with each board's fov set to its needed angle; every other byte is kept.</summary>
    public static string Apply(string text, IEnumerable<BoardFov> boards)
    {
        foreach (var board in boards)
        {
            if (board.Needed is { } needed && needed != board.Authored)
            {
                text = JsonSplice.Replace(text, ["boards", board.Board, "fov"], _ => Degrees(needed));
            }
        }

        return text;
    }

    internal static string Degrees(float value) => MathF.Round(value, 1).ToString("0.#", CultureInfo.InvariantCulture);

    internal static string Percent(float share) => share.ToString("P1", CultureInfo.InvariantCulture);
}
