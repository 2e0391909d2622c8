using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Levels.Validate;

/// <summary>How a level went when played through the game along its hint paths.</summary>
public sealed record ReplayResult(bool Completed, bool Failed, int Stars, int MovesLeft, int Taps, double GameSeconds, string? Problem);

/// <summary>
/// Boots the whole game headless with one level, and plays it the way a player would: a real tap on each node of
/// the hint paths (pressed at its place on screen, through the camera), waiting for the puller to arrive, for
/// teleports and for the next board to slide into view.
/// </summary>
public static class GameReplay
{
    /// <summary>The catalogue needs more templates than the repeat index; the level fills every place.</summary>
    private const int CatalogueCopies = GameBoot.LevelRepeatIndex + 1;

    public static ReplayResult Play(LevelTemplate template, int seed = 1)
    {
        var host = new GameHost(new HostOptions { Random = new SeededRandom(seed) });
        var levels = Enumerable.Range(0, CatalogueCopies).Select(_ => new LevelInfo(LevelDifficulty.easy, template.Template)).ToArray();
        GameBoot.Start(host, new GameSetup(new LevelSO(new LevelWorld("Check", levels)), "", "level check"));

        if (!host.RunUntil(() => LevelManager.Instance!.CurrentLevel is not null && GameEventManager.IsLevelStart, maxSeconds: 5))
        {
            return new ReplayResult(false, false, 0, 0, 0, host.Clock.Time, "the game did not start the level");
        }

        var level = LevelManager.Instance!.CurrentLevel!;
        int pathTaps = level.subLevels.Sum(s => s.subLevel.nodeMaster.hint.nodeWayPoints.Length);
        double limit = 10 + (pathTaps * 2.0) + (level.subLevels.Length * 3.0);
        var player = new HintPathPlayer();
        int taps = 0;
        while (!GameEventManager.IsLevelFinish && host.Clock.Time < limit)
        {
            if (player.NextNode() is { } node)
            {
                var point = host.ScreenPointOf(node.SceneObject);
                if (point.X < 0 || point.Y < 0 || point.X > host.Screen.Width || point.Y > host.Screen.Height)
                {
                    return new ReplayResult(false, false, 0, 0, taps, host.Clock.Time,
                        $"node {node.Name} of board {level.subLevelPassed + 1} is off a {host.Screen.Width}x{host.Screen.Height} screen at ({point.X:0}, {point.Y:0}); widen the board's fov");
                }

                host.Tap(node.SceneObject);
                player.Advance();
                taps++;
            }
            else
            {
                host.Step();
            }
        }

        var rating = RateManager.Instance!;
        bool completed = GameEventManager.IsLevelFinish && !GameEventManager.IsLevelFaild;
        string? problem = completed ? null
            : GameEventManager.IsLevelFaild ? "the level failed: the budget ran out"
            : taps < pathTaps ? $"the game stopped taking taps after {taps} of {pathTaps} on board {level.subLevelPassed + 1}"
            : $"after all {taps} taps board {level.subLevelPassed + 1} was not won";
        return new ReplayResult(completed, GameEventManager.IsLevelFaild, completed ? rating.CalculateRating() : 0, rating.currentMoves, taps, host.Clock.Time, problem);
    }
}
