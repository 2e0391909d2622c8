namespace ZipperPuzzle.Desktop.Cli;

/// <summary>Everything the command line can ask of one run of the game.</summary>
internal sealed record LaunchOptions
{
    public required string DataDirectory { get; init; }

    public WindowSize Size { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>True when --size or --fullscreen was given: the run opens as asked, not where the window last stood.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of the PNG written from the last frame; null takes none.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public bool Stats { get; init; }

    /// <summary>A scene from <see cref="Hosting.SceneCatalog"/>; null starts the game itself.</summary>
    public string? Scene { get; init; }

    /// <summary>Full path of a level file to play on its own; null plays the game's catalogue.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Full path of an input script replayed during the run; null replays nothing.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>The antialiasing asked for on the command line (kept as the new setting); null keeps the saved one.</summary>
    public AntialiasingRequest? Antialias { get; init; }

    /// <summary>Advance the game a sixtieth of a second each frame and draw frames as fast as the machine can.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Draw the world without its contact shadows, outlines and backdrop shading.</summary>
    public bool Flat { get; init; }

    /// <summary>Play the levels along their hint paths through the real buttons.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Full path of a folder to draw the contact sheets into instead of running the game; null runs it.</summary>
    public string? ContactSheetFolder { get; init; }

    /// <summary>A share code to add to My levels instead of running the game; null runs it.</summary>
    public string? ImportCode { get; init; }

    /// <summary>The tag of a shipped language to show the game in for this run (not saved); null keeps the player's choice.</summary>
    public string? Language { get; init; }
}

/// <summary>An antialiasing choice from the command line; a null <see cref="Choice"/> hands it back to the game.</summary>
internal readonly record struct AntialiasingRequest(Rendering.Antialiasing? Choice);
