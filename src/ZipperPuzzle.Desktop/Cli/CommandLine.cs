/*
 * Declares the options in one table, where an entry pairs an option and its parser with a function
 * that writes the value into the launch options. Parse builds that table, hands the options to
 * System.CommandLine, and then goes through four stages in order: errors, built-in printouts,
 * clashes between options, and filling in the launch options. The first stage that applies decides
 * the CommandLineResult, so values are read only from a parse without errors. The Parse... methods
 * check one value each; they report a bad one with AddError on the argument, not with an
 * exception, and return a filler value. The static state is constant, so calls do not affect each
 * other.
 */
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
    /// <summary>
    /// Differs from CodeImport.ExitRefused, which is 1, so a wrong command line and a refused share
    /// code can be told apart by exit code.
    /// </summary>
    public const int ExitBadUsage = 2;

    /// <summary>
    /// Options that make no sense together: when the first is given, each of the others is an error with this
    /// message. The first rule that finds a clash is the one reported.
    /// </summary>
    private static readonly Clash[] Clashes =
    [
        new("--scene", ["--level", "--autoplay"],
            (parsed, other) => $"--scene {parsed.GetValue<string>("--scene")} shows a test scene, so {other} has nothing to play; leave out one of them."),
        new("--contact-sheet", ["--scene", "--level", "--script", "--autoplay"],
            (_, other) => $"--contact-sheet draws the shipped game by itself, so {other} has no use; leave it out."),
        new("--import", ["--scene", "--level", "--script", "--autoplay", "--contact-sheet"],
            (_, other) => $"--import adds a level to My levels and quits, so {other} has no use; leave it out."),
    ];

    /// <summary>
    /// The scene names are passed in because both the help text and the check of --scene need them.
    /// A wrong command line comes back as a Failed result with its messages.
    /// </summary>
    public static CommandLineResult Parse(string[] args, IReadOnlyCollection<string> sceneNames)
    {
        // Built once and used for both declaring and reading: an entry looks its value up by its
        // own Option object, so a second call to Entries would give options this parse does not
        // know.
        var entries = Entries(sceneNames);
        var root = new RootCommand("Zipper Puzzle: open and close the zippers of a small 3D board.");
        foreach (var entry in entries)
        {
            root.Options.Add(entry.Option);
        }

        // The custom parsers run as part of parsing, and what they pass to AddError turns up in
        // parsed.Errors.
        var parsed = root.Parse(args);
        // Must come before the test of Action, because the library gives a failed parse an action
        // too, one that prints the errors. Several wrong options are reported together, and
        // identical messages once.
        if (parsed.Errors.Count > 0)
        {
            return CommandLineResult.Failed(parsed.Errors.Select(e => e.Message).Distinct().ToArray());
        }

        // No action is set on the root command, so any action here is a built-in printout (help, version).
        if (parsed.Action is not null)
        {
            return CommandLineResult.Informational(parsed);
        }

        // Needs the clean parse established above, since both the rules and their messages read
        // option values.
        if (ClashesIn(parsed, entries) is { Length: > 0 } clashes)
        {
            return CommandLineResult.Failed(clashes);
        }

        // The default goes in first because the --data-dir entry leaves the options as they are
        // when its value is null.
        var options = new LaunchOptions { DataDirectory = DataFolder.DefaultPath() };
        foreach (var entry in entries)
        {
            // Apply returns a changed copy, so the result has to be assigned back. It also runs
            // for options that were left out: --size then sets WindowSize.Default, --frames sets
            // null and a switch sets false.
            options = entry.Apply(options, parsed);
        }

        // Size is filled in even when nobody typed it, so its value cannot show whether a window
        // was asked for. WindowGiven keeps that apart: it is true for --size with the default
        // value typed out, and false with no window option.
        return CommandLineResult.Run(options with { WindowGiven = IsGiven(parsed, "--size") || IsGiven(parsed, "--fullscreen") });
    }

    /// <summary>Every option of the command line, in the order help lists them, with what each sets in the launch options.</summary>
    private static IReadOnlyList<IEntry> Entries(IReadOnlyCollection<string> sceneNames) =>
    [
        Entry(new Option<string?>("--data-dir")
        {
            Description = "Folder for saved progress and the local analytics log "
                + $"(default: {DataFolder.DefaultPath()}). Created if missing.",
            HelpName = "DIR",
            CustomParser = ParseDataDir,
        }, (options, value) => value is null ? options : options with { DataDirectory = value }),
        Entry(new Option<WindowSize>("--size")
        {
            Description = "Window size in pixels as WIDTHxHEIGHT.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseSize,
        }, (options, value) => options with { Size = value }),
        Entry(new Option<bool>("--fullscreen") { Description = "Start in fullscreen." }, (options, value) => options with { Fullscreen = value }),
        Entry(new Option<int?>("--frames")
        {
            Description = "Quit after N frames.",
            HelpName = "N",
            CustomParser = ParseFrames,
        }, (options, value) => options with { Frames = value }),
        Entry(new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame to PATH (its folder is created if missing).",
            HelpName = "PATH",
            CustomParser = ParseScreenshot,
        }, (options, value) => options with { ScreenshotPath = value }),
        Entry(new Option<int?>("--seed")
        {
            Description = "Seed for the game's randomness, for a repeatable run.",
            HelpName = "N",
            CustomParser = ParseSeed,
        }, (options, value) => options with { Seed = value }),
        Entry(new Option<bool>("--stats")
        {
            Description = "Print frame rate, frame count, update and draw times and draw calls once a second.",
        }, (options, value) => options with { Stats = value }),
        Entry(new Option<string?>("--scene")
        {
            Description = $"Start a test scene instead of the game: {string.Join(", ", sceneNames)}.",
            HelpName = "NAME",
            CustomParser = result => ParseScene(result, sceneNames),
        }, (options, value) => options with { Scene = value }),
        Entry(new Option<string?>("--level")
        {
            Description = "Play one level file, on throw-away progress (the data folder is left alone).",
            HelpName = "FILE",
            CustomParser = result => ParseExistingFile(result, "--level", "a level file"),
        }, (options, value) => options with { LevelFile = value }),
        Entry(new Option<string?>("--script")
        {
            Description = "Replay the taps, keys and screenshots of a script file at its frames.",
            HelpName = "FILE",
            CustomParser = result => ParseExistingFile(result, "--script", "a script file"),
        }, (options, value) => options with { ScriptFile = value }),
        Entry(new Option<AntialiasingRequest?>("--antialias")
        {
            Description = "Smoothing of edges: auto (4x multisampling on a graphics card, none on a software renderer), off, "
                + "on (the edge filter, which works on every renderer), fxaa (the same) or msaa4x. Remembered in the data folder.",
            HelpName = "auto|off|on|fxaa|msaa4x",
            CustomParser = ParseAntialias,
        }, (options, value) => options with { Antialias = value }),
        Entry(new Option<bool>("--fixed-step")
        {
            Description = "Advance the game 1/60 s each frame and draw as fast as possible: the same run every time, and quick (autoplay, scripts).",
        }, (options, value) => options with { FixedStep = value }),
        Entry(new Option<bool>("--flat")
        {
            Description = "Draw the world without contact shadows, outlines and the backdrop's shading: cheaper on a slow renderer.",
        }, (options, value) => options with { Flat = value }),
        Entry(new Option<bool>("--autoplay")
        {
            Description = "Play the levels along their hint paths through the real buttons, one line per won level.",
        }, (options, value) => options with { Autoplay = value }),
        Entry(new Option<string?>("--contact-sheet")
        {
            Description = "Draw every level's first moment and every screen and popup at --size into grid PNGs in DIR, then quit.",
            HelpName = "DIR",
            CustomParser = ParseSheetFolder,
        }, (options, value) => options with { ContactSheetFolder = value }),
        Entry(new Option<string?>("--import")
        {
            Description = "Add the level of a share code to My levels in the data folder (marked imported), say what became of it, and quit.",
            HelpName = "CODE",
        }, (options, value) => options with { ImportCode = value }),
        Entry(new Option<string?>("--language")
        {
            Description = $"Show the game in this language for this run, without saving it (for screenshots and contact sheets): {string.Join(", ", Language.Shipped.Select(l => l.Tag))}.",
            HelpName = "TAG",
            CustomParser = ParseLanguage,
        }, (options, value) => options with { Language = value }),
        Entry(new Option<bool>("--console")
        {
            Description = "On Windows, print messages in the terminal the game was started from (or a console of its own); "
                + "they are always kept in the log file in the data folder too. Other systems always print them.",
        }, (options, _) => options),
    ];

    /// <summary>
    /// Returns the messages of one rule, one for each clashing option, or an empty array. With
    /// --contact-sheet, --level and --autoplay that is two messages. With --scene, --level and
    /// --contact-sheet, the --scene rule already matches on --level, so the --contact-sheet rule is
    /// not reached.
    /// </summary>
    private static string[] ClashesIn(ParseResult parsed, IReadOnlyList<IEntry> entries)
    {
        // First throws when no entry has the name, so a name in Clashes must be spelled exactly as
        // its option is declared, dashes included.
        bool Asked(string name) => entries.First(e => e.Option.Name == name).IsAskedFor(parsed);
        foreach (var clash in Clashes)
        {
            // The length pattern makes a rule without a clash fall through to the next one instead
            // of ending the search with an empty result.
            if (Asked(clash.Option)
                && clash.Others.Where(Asked).Select(other => clash.Message(parsed, other)).ToArray() is { Length: > 0 } found)
            {
                return found;
            }
        }

        return [];
    }

    /// <summary>
    /// An option left out has either no result or an implicit one that holds its default; both give
    /// false. This asks whether the option was typed, not what it says, so a typed "--fullscreen
    /// false" counts as given.
    /// </summary>
    private static bool IsGiven(ParseResult parsed, string name) => parsed.GetResult(name) is OptionResult { Implicit: false };

    /// <summary>
    /// A method rather than a direct constructor call so that T is inferred from the option, which
    /// in turn types the value in each lambda.
    /// </summary>
    private static OptionEntry<T> Entry<T>(Option<T> option, Func<LaunchOptions, T?, LaunchOptions> apply) => new(option, apply);

    /// <summary>One option of the command line: how it is declared, and what its value sets in the launch options.</summary>
    private interface IEntry
    {
        /// <summary>
        /// The untyped view: enough to add the option to the root command and to find it by name,
        /// whatever its value type is.
        /// </summary>
        Option Option { get; }

        /// <summary>
        /// Leaves the options passed in unchanged and returns the ones to carry on with.
        /// </summary>
        LaunchOptions Apply(LaunchOptions options, ParseResult parsed);

        /// <summary>Whether the command line asks for what the option does: a value given, a switch on.</summary>
        bool IsAskedFor(ParseResult parsed);
    }

    /// <summary>
    /// Keeps the value type that IEntry hides, so options of different types fit in one list while
    /// Set still receives a typed value.
    /// </summary>
    private sealed record OptionEntry<T>(Option<T> Typed, Func<LaunchOptions, T?, LaunchOptions> Set) : IEntry
    {
        public Option Option => Typed;

        /// <summary>
        /// For an option left out, GetValue gives the default factory's value if there is one,
        /// otherwise the default of T.
        /// </summary>
        public LaunchOptions Apply(LaunchOptions options, ParseResult parsed) => Set(options, parsed.GetValue(Typed));

        /// <summary>
        /// Goes by value: "--autoplay false" is not asked for, while "--seed 0" is, as 0 is neither
        /// null nor false. An option with a default value, such as --size, counts as asked for even
        /// when left out, so a clash rule on it would need IsGiven instead.
        /// </summary>
        public bool IsAskedFor(ParseResult parsed) => parsed.GetValue(Typed) is not (null or false);
    }

    /// <summary>
    /// Message receives the parse, so that it can quote a value, and the name of the other option
    /// that clashed.
    /// </summary>
    private sealed record Clash(string Option, string[] Others, Func<ParseResult, string, string> Message);

    /// <summary>
    /// Checks only the form of the path; the folder need not exist yet.
    /// </summary>
    private static string? ParseDataDir(ArgumentResult result)
    {
        var text = SingleToken(result);
        // Tested before FullPath because a name of only spaces is a legal path on Unix and would
        // be accepted there.
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError("--data-dir expects a folder path; got an empty value.");
            return null;
        }

        return FullPath(result, text, $"--data-dir expects a folder path; '{text}' is not one");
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
        // Only satisfies the return type, which has no null here: the error just added makes Parse
        // fail before the size is read.
        return WindowSize.Default;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = SingleToken(result);
        // Allows a sign but no spaces, separators or decimals, whatever the system's language:
        // "+5" gives 5, "1,000" is refused. "-5" does parse as a number and is then stopped by n
        // >= 1.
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
        // Zero and negative seeds are valid, so the range of int is the only limit: 2147483648 is
        // one too large, makes TryParse return false and gets the message below.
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
        // The ending is compared without regard to case, so "shot.PNG" passes.
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot expects a file path ending in .png; got '{text}'.");
            return null;
        }

        return FullPath(result, text, $"--screenshot expects a file path; '{text}' is not one");
    }

    private static AntialiasingRequest? ParseAntialias(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (Rendering.AntialiasingNames.TryParse(text, out var choice))
        {
            // Wrapped so that null can mean the option was not given, as distinct from any choice,
            // including off.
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

        var full = FullPath(result, text, $"--contact-sheet expects a folder path; '{text}' is not one");
        // A folder that does not exist passes; only an existing file of that name is refused. When
        // full is null, FullPath has already reported the error, and the null is returned below.
        if (full is not null && File.Exists(full))
        {
            result.AddError($"--contact-sheet expects a folder; '{text}' is a file.");
            return null;
        }

        return full;
    }

    private static string? ParseExistingFile(ArgumentResult result, string option, string what)
    {
        var text = SingleToken(result);
        // An empty text needs no test of its own: GetFullPath throws ArgumentException for it,
        // which FullPath turns into this message.
        if (FullPath(result, text, $"{option} expects {what}; '{text}' is not a file path") is not { } full)
        {
            return null;
        }

        // Asked before File.Exists, which is false for a folder as well; the other way round, an
        // existing folder would be reported as missing.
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

    private static string? ParseLanguage(ArgumentResult result)
    {
        var text = SingleToken(result);
        var match = Language.Shipped.FirstOrDefault(l => string.Equals(l.Tag, text, StringComparison.OrdinalIgnoreCase));
        if (match is null)
        {
            result.AddError($"--language expects one of: {string.Join(", ", Language.Shipped.Select(l => l.Tag))}; got '{text}'.");
        }

        // Returns the tag as Language.Shipped spells it, not as typed, so later code can compare
        // it exactly. Null goes with the error added above.
        return match?.Tag;
    }

    private static string? ParseScene(ArgumentResult result, IReadOnlyCollection<string> sceneNames)
    {
        var text = SingleToken(result);
        // Case is ignored here too, and the name handed on is the one from sceneNames.
        var match = sceneNames.FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        if (match is null)
        {
            result.AddError($"--scene expects one of: {string.Join(", ", sceneNames)}; got '{text}'.");
        }

        return match;
    }

    /// <summary>The full path of <paramref name="text"/>, or null with the error said (the reason added in brackets).</summary>
    private static string? FullPath(ArgumentResult result, string text, string notAPath)
    {
        try
        {
            // A relative path is resolved against the current folder now, so a later change of
            // that folder does not move it.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // The bracket and the full stop are added here, so callers pass notAPath without
            // closing punctuation.
            result.AddError($"{notAPath} ({e.Message}).");
            return null;
        }
    }

    // Options take exactly one value by default; a missing value is reported by the parser itself.
    private static string SingleToken(ArgumentResult result) =>
        result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
}

/// <summary>What the command line asked for: a run, a printout (help, version), or nothing because it was wrong.</summary>
internal sealed class CommandLineResult
{
    /// <summary>
    /// Private, so a result comes from one of the three factory methods below, and each fills one
    /// of these and leaves the other two null or empty.
    /// </summary>
    private CommandLineResult(LaunchOptions? options, ParseResult? printout, IReadOnlyList<string> errors)
    {
        Options = options;
        Printout = printout;
        Errors = errors;
    }

    /// <summary>
    /// Set only by Run; null means there is no game to start.
    /// </summary>
    public LaunchOptions? Options { get; }

    /// <summary>A parse whose action prints something (help, version) and exits.</summary>
    public ParseResult? Printout { get; }

    /// <summary>
    /// Empty for a run or a printout. Parse calls Failed only with at least one message, so a count
    /// above zero marks a wrong command line.
    /// </summary>
    public IReadOnlyList<string> Errors { get; }

    public static CommandLineResult Run(LaunchOptions options) => new(options, null, []);

    public static CommandLineResult Informational(ParseResult parse) => new(null, parse, []);

    public static CommandLineResult Failed(IReadOnlyList<string> errors) => new(null, null, errors);
}
