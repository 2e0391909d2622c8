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

    /// <summary>What the button is called on a pad of the family ("A", "Cross", "LB", "L1"...), as printed on it.</summary>
    public static string NameOf(PadFamily family, PadButton button) => (family, button) switch
    {
        (_, PadButton.DPadUp) => "Up",
        (_, PadButton.DPadDown) => "Down",
        (_, PadButton.DPadLeft) => "Left",
        (_, PadButton.DPadRight) => "Right",
        (PadFamily.PlayStation, PadButton.FaceDown) => "Cross",
        (PadFamily.PlayStation, PadButton.FaceRight) => "Circle",
        (PadFamily.PlayStation, PadButton.FaceLeft) => "Square",
        (PadFamily.PlayStation, PadButton.FaceUp) => "Triangle",
        (PadFamily.PlayStation, PadButton.LeftShoulder) => "L1",
        (PadFamily.PlayStation, PadButton.RightShoulder) => "R1",
        (PadFamily.PlayStation, PadButton.Start) => "Options",
        (PadFamily.Nintendo, PadButton.FaceDown) => "B",
        (PadFamily.Nintendo, PadButton.FaceRight) => "A",
        (PadFamily.Nintendo, PadButton.FaceLeft) => "Y",
        (PadFamily.Nintendo, PadButton.FaceUp) => "X",
        (PadFamily.Nintendo, PadButton.LeftShoulder) => "L",
        (PadFamily.Nintendo, PadButton.RightShoulder) => "R",
        (PadFamily.Nintendo, PadButton.Start) => "Plus",
        (PadFamily.PlayStation, PadButton.LeftTrigger) => "L2",
        (PadFamily.PlayStation, PadButton.RightTrigger) => "R2",
        (PadFamily.PlayStation, PadButton.Back) => "Create",
        (PadFamily.PlayStation, PadButton.LeftStickPress) => "L3",
        (PadFamily.PlayStation, PadButton.RightStickPress) => "R3",
        (PadFamily.Nintendo, PadButton.LeftTrigger) => "ZL",
        (PadFamily.Nintendo, PadButton.RightTrigger) => "ZR",
        (PadFamily.Nintendo, PadButton.Back) => "Minus",
        (PadFamily.Nintendo, PadButton.LeftStickPress) => "L stick",
        (PadFamily.Nintendo, PadButton.RightStickPress) => "R stick",
        (_, PadButton.LeftTrigger) => "LT",
        (_, PadButton.RightTrigger) => "RT",
        (_, PadButton.Back) => "View",
        (_, PadButton.LeftStickPress) => "LS",
        (_, PadButton.RightStickPress) => "RS",
        (_, PadButton.FaceDown) => "A",
        (_, PadButton.FaceRight) => "B",
        (_, PadButton.FaceLeft) => "X",
        (_, PadButton.FaceUp) => "Y",
        (_, PadButton.LeftShoulder) => "LB",
        (_, PadButton.RightShoulder) => "RB",
        _ => "Menu",
    };
}
