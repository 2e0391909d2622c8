/*
 * Boots the game without a window and lets an Autoplayer play it, checking what it wins and when
 * it gives up. Each test builds a host, from level files or from the shipped levels, and passes it
 * to Run, which calls BeforeStep and then Step for each frame until the test's condition holds or
 * the autoplayer stops. Run returns quietly in the second case, so the tests read Failure and the
 * wins afterwards. Boards made for a test are written by WriteLevel to a temporary folder that
 * Dispose deletes.
 */
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// The autoplayer the desktop's --autoplay runs, driven here headless at fixed steps: it only queues taps, so
/// everything it wins goes through the game's own nodes, panels and buttons.
/// </summary>
public sealed class AutoplayTest : IDisposable
{
    /// <summary>
    /// 10,800 steps for one whole Run, however many levels it plays; an autoplayer that gets stuck
    /// ends in a failed assertion and not in an endless loop.
    /// </summary>
    private const int FrameLimit = 60 * 180;

    /// <summary>
    /// xUnit builds a new instance for each test case, so fixed file names such as two-boards.json
    /// cannot collide between cases.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PlaysLevelAfterLevelThroughTheFinishPanelAndTheMap()
    {
        var triangle = BoardFixture.PathOf("triangle");
        // Only the second slot differs. Its two boards have one zipper each, so level 2 must
        // report 1 + 1 = 2 moves where its neighbours report 3.
        var twoBoards = WriteLevel("two-boards", TwoBoards);
        var game = GameFixture.BootWithLevelFiles([triangle, twoBoards, triangle, triangle, triangle, triangle]);
        var autoplay = new Autoplayer(game.Host);
        var wins = new List<string>();
        autoplay.LevelWon += win => wins.Add(win.ToString());

        Run(game.Host, autoplay, until: () => wins.Count == 3);

        // Checked first because Run does not assert when the autoplayer stops early; this shows
        // its reason before the list of wins fails to match.
        Assert.Null(autoplay.Failure);
        Assert.Equal(
            ["level 1: won in 3 moves, 3 stars", "level 2: won in 2 moves, 3 stars", "level 3: won in 3 moves, 3 stars"],
            wins);
        Assert.Equal(3, game.Levels.PlayerLevel);
        Assert.Equal(3, game.Levels.GetLevelRate(1));
    }

    [Fact]
    public void PlaysTheFirstShippedLevelsFromAFreshStartAsTheDesktopBootsThem()
    {
        var host = ShippedGame.BootFresh(seed: 5);
        var autoplay = new Autoplayer(host);
        var wins = new List<AutoplayWin>();
        autoplay.LevelWon += wins.Add;

        Run(host, autoplay, until: () => wins.Count == 4);

        Assert.Null(autoplay.Failure);
        // Only the order and a range of 1 to 3 stars are checked, so changing how many moves a
        // shipped level takes need not break this test.
        Assert.Equal([1, 2, 3, 4], wins.Select(w => w.LevelNumber));
        Assert.All(wins, w => Assert.InRange(w.Stars, 1, 3));
        Assert.Equal(4, host.Store.GetInt(LevelManager.PlayerLevelKey));
    }

    [Fact]
    public void NodeStandingPartlyOffTheScreenIsTappedWhereItShows()
    {
        var wide = WriteLevel("wide", WideBoard);
        var game = GameFixture.BootWithLevelFiles([wide, wide, wide, wide, wide, wide]);
        game.Host.RunFrames(2);
        var level = Assert.IsType<Level>(game.Levels.CurrentLevel);

        // The game frames every board into the window; a level content's own camera angle can still leave a
        // node partly off screen, so this board is shown at its authored angle.
        BoardFraming.Instance!.Enabled = false;
        // With framing off, the shift has to be cleared by hand and the board's own field of view
        // of 33 set again; together they put the nodes at x = -4.1 and 4.1 across the screen's
        // edges.
        Camera.Main!.LensShift = System.Numerics.Vector2.Zero;
        CameraController.Instance!.AdjustFOV(level.subLevels[0].fov);
        var left = TapPoints.Of(game.Host, LevelNodes.Find(level, 0, "left")!.SceneObject);
        // Guards the premise: with the node's centre on the screen, the win below would prove
        // nothing about partly hidden nodes.
        Assert.True(left.X < 0, $"The left node's centre should lie off the screen, at x {left.X}.");
        var autoplay = new Autoplayer(game.Host);

        // The hint path begins at the left node, so following it to a win needs that node's tap to
        // land.
        Run(game.Host, autoplay, until: () => autoplay.LevelsWon == 1);

        Assert.Null(autoplay.Failure);
    }

    [Fact]
    public void LevelWithoutAHintPathStopsItSayingWhere()
    {
        var noHints = BoardFixture.PathOf("three-boards");
        var game = GameFixture.BootWithLevelFiles([noHints, noHints, noHints, noHints, noHints, noHints]);
        var autoplay = new Autoplayer(game.Host);

        // The condition never holds, so this passes only if the autoplayer stops by itself within
        // the frame limit.
        Run(game.Host, autoplay, until: () => false);

        Assert.Equal(0, autoplay.LevelsWon);
        Assert.Contains("board 0 of level 1 has no hint path", autoplay.Failure);
        Assert.False(autoplay.BeforeStep());
    }

    /// <summary>Steps the game with the autoplayer until the condition holds or the autoplayer stops.</summary>
    private static void Run(GameHost host, Autoplayer autoplay, Func<bool> until)
    {
        for (var frame = 0; frame < FrameLimit && !until(); frame++)
        {
            // Comes before Step so that the taps it queues are waiting when the frame runs.
            if (!autoplay.BeforeStep())
            {
                return;
            }

            host.Step();
        }

        // The condition is asked once more because the last permitted frame may have met it.
        Assert.True(until(), $"The autoplayer won {autoplay.LevelsWon} level(s) in {FrameLimit} frames and did not get there.");
    }

    private string WriteLevel(string name, string json)
    {
        var path = Path.Combine(_folder, name + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    // The left and right nodes stand half off a 540 x 960 screen at this field of view.
    private const string WideBoard = """
        {
          "name": "Wide",
          "moves": 6,
          "starIndexOnMoveBar": [1, 2, 3],
          "colors": { "nodeColor": "#ffffff", "lineColor": "#ff7a59", "backZipper": "#2d2a46", "backGround": "#f3e9dc" },
          "boards": [
            {
              "fov": 33, "xPos": 0,
              "nodes": [ { "id": "left", "position": [-4.1, 0, -1] }, { "id": "middle", "position": [0, 0, -1] }, { "id": "right", "position": [4.1, 0, -1] } ],
              "zippers": [ { "id": "lm", "position": [-2.05, 0, -1], "yaw": 90 }, { "id": "mr", "position": [2.05, 0, -1], "yaw": 90 } ],
              "hintPath": ["left", "middle", "right"]
            }
          ]
        }
        """;

    /// <summary>
    /// The second board's hint path runs from far to near, against the order of its node list.
    /// </summary>
    private const string TwoBoards = """
        {
          "name": "Two boards",
          "moves": 6,
          "starIndexOnMoveBar": [1, 2, 3],
          "colors": { "nodeColor": "#ffffff", "lineColor": "#ff7a59", "backZipper": "#2d2a46", "backGround": "#f3e9dc" },
          "boards": [
            {
              "fov": 50, "xPos": 0,
              "nodes": [ { "id": "left", "position": [-1.5, 0, 0] }, { "id": "right", "position": [1.5, 0, 0] } ],
              "zippers": [ { "id": "lr", "position": [0, 0, 0], "yaw": 90 } ],
              "hintPath": ["left", "right"]
            },
            {
              "fov": 60, "xPos": 12,
              "nodes": [ { "id": "near", "position": [0, 0, -1.5] }, { "id": "far", "position": [0, 0, 1.5] } ],
              "zippers": [ { "id": "nf", "position": [0, 0, 0], "yaw": 0 } ],
              "hintPath": ["far", "near"]
            }
          ]
        }
        """;
}
