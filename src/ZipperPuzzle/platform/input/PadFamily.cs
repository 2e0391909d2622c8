namespace ZipperPuzzle.Platform.Input;

/// <summary>The common pads' layouts: the pictures printed on their face buttons and shoulders differ, their places do not.</summary>
public enum PadFamily
{
    /// <summary>A bottom, B right, X left, Y top, LB and RB: the layout most pads follow, and the one assumed.</summary>
    Xbox,

    /// <summary>Cross bottom, circle right, square left, triangle top, L1 and R1.</summary>
    PlayStation,

    /// <summary>B bottom, A right, Y left, X top, L and R.</summary>
    Nintendo,
}

public static class PadFamilies
{
    private static readonly string[] PlayStationWords = ["playstation", "sony", "dualshock", "dualsense", "ps3", "ps4", "ps5"];
    private static readonly string[] NintendoWords = ["nintendo", "switch", "joy-con", "joycon", "pro controller"];

    /// <summary>The family a pad's name (as the system gives it) tells; a name that tells none is taken for the common layout.</summary>
    public static PadFamily Of(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return PadFamily.Xbox;
        }

        if (Array.Exists(PlayStationWords, w => name.Contains(w, StringComparison.OrdinalIgnoreCase)))
        {
            return PadFamily.PlayStation;
        }

        return Array.Exists(NintendoWords, w => name.Contains(w, StringComparison.OrdinalIgnoreCase)) ? PadFamily.Nintendo : PadFamily.Xbox;
    }
}
