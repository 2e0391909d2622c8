using System.Globalization;
using System.Numerics;
using ZipperPuzzle.Desktop.Input;
using ZipperPuzzle.Desktop.Rendering;

namespace ZipperPuzzle.Desktop.Scripting;

/// <summary>
/// An input script: one command a line, replayed at the frames it names. Blank lines and lines starting with #
/// are skipped; the commands may come in any order of frames.
/// <code>
/// 30 tap 270 480          # window pixels from the top-left corner
/// 60 key H
/// 90 node 0 a             # the node with id "a" on the first board
/// 120 screenshot shots/after.png
/// </code>
/// </summary>
internal sealed class InputScript
{
    public const string Usage =
        "Write one command a line: <frame> tap <x> <y>, <frame> key <name>, <frame> node <board> <node id> or <frame> screenshot <path.png>.";

    /// <summary>Half a million lines of commands; a real script is a few hundred.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private InputScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    /// <summary>The commands in the order they run: by frame, then by line.</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>
    /// Reads and checks a script file. A fault names the file and line and says what to write instead; a command
    /// past <paramref name="lastFrame"/> is one, since it would never run.
    /// </summary>
    public static InputScript? Load(string file, int? lastFrame, out string? error)
    {
        string[] lines;
        try
        {
            lines = SplitLines(SafeFiles.ReadAllText(file, MaxFileBytes, "a script"));
        }
        catch (FileRefusedException e)
        {
            error = $"Cannot read the script {file}: {e.Message}. Give --script a plain text file of commands.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot read the script {file}: {e.Message} Check the path given to --script.";
            return null;
        }

        var commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Length; i++)
        {
            var problem = ParseLine(lines[i], i + 1, lastFrame, out var command);
            if (problem is not null)
            {
                error = $"{file}: line {i + 1}: {problem}";
                return null;
            }

            if (command is not null)
            {
                commands.Add(command);
            }
        }

        error = null;
        return new InputScript([.. commands.OrderBy(c => c.Frame)]);
    }

    /// <summary>Parses one line; returns what is wrong with it, or null (with no command for a blank or comment line).</summary>
    private static string? ParseLine(string text, int line, int? lastFrame, out ScriptCommand? command)
    {
        command = null;
        var content = StripComment(text).Trim();
        if (content.Length == 0)
        {
            return null;
        }

        var words = content.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            return $"'{words[0]}' is not a frame number; start the line with a whole number of 1 or more. {Usage}";
        }

        if (lastFrame is { } last && frame > last)
        {
            return $"frame {frame} comes after the run's last frame ({last}, from --frames), so it would never run; raise --frames or lower the frame.";
        }

        if (words.Length < 2)
        {
            return $"frame {frame} has no command. {Usage}";
        }

        var rest = words.Length > 2 ? words[2].Trim() : string.Empty;
        return words[1].ToLowerInvariant() switch
        {
            "tap" => ParseTap(rest, line, frame, out command),
            "key" => ParseKey(rest, line, frame, out command),
            "node" => ParseNode(rest, line, frame, out command),
            "screenshot" => ParseScreenshot(rest, line, frame, out command),
            _ => $"unknown command '{words[1]}'. {Usage}",
        };
    }

    private static string[] SplitLines(string text)
    {
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return [.. lines];
    }

    private static string StripComment(string text)
    {
        var hash = text.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? text : text[..hash];
    }

    private static string? ParseTap(string rest, int line, int frame, out ScriptCommand? command)
    {
        command = null;
        var parts = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || x < 0 || y < 0 || !float.IsFinite(x) || !float.IsFinite(y))
        {
            return $"tap expects two numbers of 0 or more, x and y in window pixels from the top-left corner (e.g. {frame} tap 270 480); got '{rest}'.";
        }

        command = new TapCommand(line, frame, new Vector2(x, y));
        return null;
    }

    private static string? ParseKey(string rest, int line, int frame, out ScriptCommand? command)
    {
        command = null;
        if (KeyNames.Normalize(rest) is not { } key)
        {
            return $"key expects one key name, one of: {string.Join(", ", KeyNames.All)}; got '{rest}'.";
        }

        command = new KeyCommand(line, frame, key);
        return null;
    }

    private static string? ParseNode(string rest, int line, int frame, out ScriptCommand? command)
    {
        command = null;
        var parts = rest.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var board))
        {
            return $"node expects a board number (0 is the first board) and a node id from the level file (e.g. {frame} node 0 a); got '{rest}'.";
        }

        command = new NodeCommand(line, frame, board, parts[1].Trim());
        return null;
    }

    private static string? ParseScreenshot(string rest, int line, int frame, out ScriptCommand? command)
    {
        command = null;
        if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"screenshot expects a file path ending in .png (e.g. {frame} screenshot shots/board.png); got '{rest}'.";
        }

        string path;
        try
        {
            path = Path.GetFullPath(rest);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"screenshot expects a file path; '{rest}' is not one ({e.Message}).";
        }

        if (ScreenshotFile.CheckWritable(path, "Change the path on this line to a file in a folder you can write to.") is { } problem)
        {
            return problem;
        }

        command = new ScreenshotCommand(line, frame, path);
        return null;
    }
}
