namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>How the window smooths the edges of what it draws.</summary>
internal enum Antialiasing
{
    /// <summary>No smoothing: the cheapest, and the default on a software renderer, where any smoothing costs frame time.</summary>
    Off,

    /// <summary>Four samples a pixel, resolved by the graphics driver: the default on a graphics card.</summary>
    Msaa4x,

    /// <summary>
    /// A filter over the finished frame that blends along the edges it finds (see <see cref="EdgeSmoothingPass"/>):
    /// the same on every renderer. A graphics card's first start uses it, since its window opened without samples
    /// before the renderer was known.
    /// </summary>
    Fxaa,
}

internal static class AntialiasingNames
{
    /// <summary>What the command line and the settings file accept; "auto" leaves the choice to the game.</summary>
    public const string Auto = "auto";

    public static string Name(this Antialiasing antialiasing) => antialiasing switch
    {
        Antialiasing.Off => "off",
        Antialiasing.Fxaa => "fxaa",
        _ => "msaa4x",
    };

    /// <summary>Every name a player can write, "on" being the smoothing that works on every renderer.</summary>
    public static IReadOnlyList<string> Accepted { get; } = [Auto, "off", "on", "msaa4x", "fxaa"];

    /// <summary>Reads a name; <paramref name="choice"/> is null for "auto".</summary>
    public static bool TryParse(string? text, out Antialiasing? choice)
    {
        choice = null;
        switch (text?.Trim().ToLowerInvariant())
        {
            case Auto:
                return true;
            case "off":
                choice = Antialiasing.Off;
                return true;
            case "msaa4x":
                choice = Antialiasing.Msaa4x;
                return true;
            case "on" or "fxaa":
                choice = Antialiasing.Fxaa;
                return true;
            default:
                return false;
        }
    }
}
