using System.Numerics;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Desktop.Rendering;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Desktop.Scripting;

/// <summary>
/// Replays an input script during the run: a frame's taps, keys and node taps go to the host before that frame's
/// step, its screenshots are taken once the frame is drawn.
/// </summary>
internal sealed class ScriptPlayer(InputScript script, string file)
{
    private int _nextInput;
    private int _nextShot;

    /// <summary>Queues the input of frame <paramref name="frame"/>; returns what went wrong, or null.</summary>
    public string? BeforeStep(int frame, GameHost host, Vector2 pixelsPerWindowUnit, int framebufferHeight)
    {
        var commands = script.Commands;
        for (; _nextInput < commands.Count && commands[_nextInput].Frame <= frame; _nextInput++)
        {
            var problem = commands[_nextInput] switch
            {
                TapCommand tap => Tap(host, tap, pixelsPerWindowUnit, framebufferHeight),
                KeyCommand key => Press(host, key),
                NodeCommand node => TapNode(host, node),
                _ => null,
            };
            if (problem is not null)
            {
                return $"{file}: line {commands[_nextInput].Line}: {problem}";
            }
        }

        return null;
    }

    /// <summary>Takes the screenshots of frame <paramref name="frame"/> from what has been drawn; returns what went wrong, or null.</summary>
    public string? AfterDraw(int frame, int width, int height)
    {
        var commands = script.Commands;
        for (; _nextShot < commands.Count && commands[_nextShot].Frame <= frame; _nextShot++)
        {
            if (commands[_nextShot] is ScreenshotCommand shot && ScreenshotFile.Capture(shot.Path, width, height) is { } problem)
            {
                return $"{file}: line {shot.Line}: {problem}";
            }
        }

        return null;
    }

    private static string? Tap(GameHost host, TapCommand tap, Vector2 pixelsPerWindowUnit, int framebufferHeight)
    {
        var pixels = tap.Point * pixelsPerWindowUnit;
        TapPoints.Queue(host, new Vector2(pixels.X, framebufferHeight - pixels.Y));
        return null;
    }

    private static string? Press(GameHost host, KeyCommand key)
    {
        host.Keys.Press(key.Key);
        return null;
    }

    private static string? TapNode(GameHost host, NodeCommand command)
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (level is null || Platform.Rendering.Camera.Main is null)
        {
            return $"no level is being played at frame {command.Frame}; tap its nodes once the level is on screen (a later frame).";
        }

        if (command.Board >= level.subLevels.Length)
        {
            return $"the level has {level.subLevels.Length} board(s), numbered from 0, so there is no board {command.Board}; use a board number below {level.subLevels.Length}.";
        }

        if (LevelNodes.Find(level, command.Board, command.NodeId) is not { } node)
        {
            var ids = string.Join(", ", LevelNodes.Ids(level, command.Board));
            return $"board {command.Board} of the level has no node \"{command.NodeId}\"; its nodes are: {ids}.";
        }

        TapPoints.Queue(host, TapPoints.Of(host, node.SceneObject));
        return null;
    }
}
