using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Desktop.Cli;

/// <summary>
/// The game's command line. <see cref="Parse"/> turns the arguments into <see cref="LaunchOptions"/>, or says
/// which option was wrong and what it expects.
/// </summary>
internal static class CommandLine
{
    public const int ExitBadUsage = 2;

    public static CommandLineResult Parse(string[] args, IReadOnlyCollection<string> sceneNames)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for saved progress and the local analytics log "
                + $"(default: {DataFolder.DefaultPath()}). Created if missing.",
            HelpName = "DIR",
            CustomParser = ParseDataDir,
        };
        var size = new Option<WindowSize>("--size")
        {
            Description = "Window size in pixels as WIDTHxHEIGHT.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames.",
            HelpName = "N",
            CustomParser = ParseFrames,
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame to PATH (its folder is created if missing).",
            HelpName = "PATH",
            CustomParser = ParseScreenshot,
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed for the game's randomness, for a repeatable run.",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        var stats = new Option<bool>("--stats")
        {
            Description = "Print frame rate, frame count, update and draw times and draw calls once a second.",
        };
        var scene = new Option<string?>("--scene")
        {
            Description = $"Start a test scene instead of the game: {string.Join(", ", sceneNames)}.",
            HelpName = "NAME",
            CustomParser = result => ParseScene(result, sceneNames),
        };

        var level = new Option<string?>("--level")
        {
            Description = "Play one level file, on throw-away progress (the data folder is left alone).",
            HelpName = "FILE",
            CustomParser = result => ParseExistingFile(result, "--level", "a level file"),
        };
        var script = new Option<string?>("--script")
        {
            Description = "Replay the taps, keys and screenshots of a script file at its frames.",
            HelpName = "FILE",
            CustomParser = result => ParseExistingFile(result, "--script", "a script file"),
        };
        var antialias = new Option<AntialiasingRequest?>("--antialias")
        {
            Description = "Smoothing of edges: auto (4x multisampling, or the edge filter on a software renderer), off, "
                + "on (the edge filter, which works on every renderer), fxaa (the same) or msaa4x. Remembered in the data folder.",
            HelpName = "auto|off|on|fxaa|msaa4x",
            CustomParser = ParseAntialias,
        };
        var fixedStep = new Option<bool>("--fixed-step")
        {
            Description = "Advance the game 1/60 s each frame and draw as fast as possible: the same run every time, and quick (autoplay, scripts).",
        };
        var flat = new Option<bool>("--flat")
        {
            Description = "Draw the world without contact shadows, outlines and the backdrop's shading: cheaper on a slow renderer.",
        };
        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "Play the levels along their hint paths through the real buttons, one line per won level.",
        };

        var contactSheet = new Option<string?>("--contact-sheet")
        {
            Description = "Draw every level's first moment and every screen and popup at --size into grid PNGs in DIR, then quit.",
            HelpName = "DIR",
            CustomParser = ParseSheetFolder,
        };

        var import = new Option<string?>("--import")
        {
            Description = "Add the level of a share code to My levels in the data folder (marked imported), say what became of it, and quit.",
            HelpName = "CODE",
        };

        var root = new RootCommand("Zipper Puzzle: open and close the zippers of a small 3D board.")
        {
            dataDir, size, fullscreen, frames, screenshot, seed, stats, scene, level, script, antialias, fixedStep, flat, autoplay, contactSheet, import,
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            return CommandLineResult.Failed(parsed.Errors.Select(e => e.Message).Distinct().ToArray());
        }

        // No action is set on the root command, so any action here is a built-in printout (help, version).
        if (parsed.Action is not null)
        {
            return CommandLineResult.Informational(parsed);
        }

        if (parsed.GetValue(scene) is { } sceneName)
        {
            var playing = new (string Name, bool Given)[] { (level.Name, parsed.GetValue(level) is not null), (autoplay.Name, parsed.GetValue(autoplay)) };
            string[] clashes = [.. playing
                .Where(o => o.Given)
                .Select(o => $"--scene {sceneName} shows a test scene, so {o.Name} has nothing to play; leave out one of them.")];
            if (clashes.Length > 0)
            {
                return CommandLineResult.Failed(clashes);
            }
        }

        if (parsed.GetValue(contactSheet) is not null)
        {
            var playing = new (string Name, bool Given)[]
            {
                (scene.Name, parsed.GetValue(scene) is not null), (level.Name, parsed.GetValue(level) is not null),
                (script.Name, parsed.GetValue(script) is not null), (autoplay.Name, parsed.GetValue(autoplay)),
            };
            string[] clashes = [.. playing
                .Where(o => o.Given)
                .Select(o => $"--contact-sheet draws the shipped game by itself, so {o.Name} has no use; leave it out.")];
            if (clashes.Length > 0)
            {
                return CommandLineResult.Failed(clashes);
            }
        }

        return CommandLineResult.Run(new LaunchOptions
        {
            DataDirectory = parsed.GetValue(dataDir) ?? DataFolder.DefaultPath(),
            Size = parsed.GetValue(size),
            Fullscreen = parsed.GetValue(fullscreen),
            WindowGiven = parsed.GetResult(size) is { Implicit: false } || parsed.GetResult(fullscreen) is { Implicit: false },
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            Seed = parsed.GetValue(seed),
            Stats = parsed.GetValue(stats),
            Scene = parsed.GetValue(scene),
            LevelFile = parsed.GetValue(level),
            ScriptFile = parsed.GetValue(script),
            Antialias = parsed.GetValue(antialias),
            FixedStep = parsed.GetValue(fixedStep),
            Flat = parsed.GetValue(flat),
            Autoplay = parsed.GetValue(autoplay),
            ContactSheetFolder = parsed.GetValue(contactSheet),
            ImportCode = parsed.GetValue(import),
        });
    }

    private static string? ParseDataDir(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError("--data-dir expects a folder path; got an empty value.");
            return null;
        }

        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"--data-dir expects a folder path; '{text}' is not one ({e.Message}).");
            return null;
        }
    }

    private static WindowSize ParseSize(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }

        result.AddError($"--size expects WIDTHxHEIGHT in pixels, each {WindowSize.Min} to {WindowSize.Max} "
            + $"(e.g. {WindowSize.Default}); got '{text}'.");
        return WindowSize.Default;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= 1)
        {
            return n;
        }

        result.AddError($"--frames expects a whole number of frames, 1 or more; got '{text}'.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }

        result.AddError($"--seed expects a whole number from {int.MinValue} to {int.MaxValue}; got '{text}'.");
        return null;
    }

    private static string? ParseScreenshot(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot expects a file path ending in .png; got '{text}'.");
            return null;
        }

        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"--screenshot expects a file path; '{text}' is not one ({e.Message}).");
            return null;
        }
    }

    private static AntialiasingRequest? ParseAntialias(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (Rendering.AntialiasingNames.TryParse(text, out var choice))
        {
            return new AntialiasingRequest(choice);
        }

        result.AddError($"--antialias expects one of {string.Join(", ", Rendering.AntialiasingNames.Accepted)}; got '{text}'.");
        return null;
    }

    private static string? ParseSheetFolder(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError("--contact-sheet expects a folder path; got an empty value.");
            return null;
        }

        try
        {
            var full = Path.GetFullPath(text);
            if (File.Exists(full))
            {
                result.AddError($"--contact-sheet expects a folder; '{text}' is a file.");
                return null;
            }

            return full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"--contact-sheet expects a folder path; '{text}' is not one ({e.Message}).");
            return null;
        }
    }

    private static string? ParseExistingFile(ArgumentResult result, string option, string what)
    {
        var text = SingleToken(result);
        string full;
        try
        {
            full = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"{option} expects {what}; '{text}' is not a file path ({e.Message}).");
            return null;
        }

        if (SafeFiles.NotPlainFile(full) is { } kind)
        {
            result.AddError($"{option} expects {what}; '{text}' is {kind}, not a file (looked at {full}). Give the path of the file itself.");
            return null;
        }

        if (!File.Exists(full))
        {
            result.AddError($"{option} expects {what}; '{text}' does not exist (looked for {full}).");
            return null;
        }

        return full;
    }

    private static string? ParseScene(ArgumentResult result, IReadOnlyCollection<string> sceneNames)
    {
        var text = SingleToken(result);
        var match = sceneNames.FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        if (match is null)
        {
            result.AddError($"--scene expects one of: {string.Join(", ", sceneNames)}; got '{text}'.");
        }

        return match;
    }

    // Options take exactly one value by default; a missing value is reported by the parser itself.
    private static string SingleToken(ArgumentResult result) =>
        result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
}

/// <summary>What the command line asked for: a run, a printout (help, version), or nothing because it was wrong.</summary>
internal sealed class CommandLineResult
{
    private CommandLineResult(LaunchOptions? options, ParseResult? printout, IReadOnlyList<string> errors)
    {
        Options = options;
        Printout = printout;
        Errors = errors;
    }

    public LaunchOptions? Options { get; }

    /// <summary>A parse whose action prints something (help, version) and exits.</summary>
    public ParseResult? Printout { get; }

    public IReadOnlyList<string> Errors { get; }

    public static CommandLineResult Run(LaunchOptions options) => new(options, null, []);

    public static CommandLineResult Informational(ParseResult parse) => new(null, parse, []);

    public static CommandLineResult Failed(IReadOnlyList<string> errors) => new(null, null, errors);
}
