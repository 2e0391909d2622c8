namespace ZipperPuzzle.Platform.Input;

/// <summary>
/// The names a pad's buttons reach the game by, beside the keyboard's keys: "Pad A", "Pad B", "Pad X", "Pad Y",
/// "Pad LB", "Pad RB", "Pad LT", "Pad RT", "Pad Back", "Pad L3", "Pad R3", "Pad Start" and the d-pad's "Pad Up",
/// "Pad Down", "Pad Left", "Pad Right". The letters are the face buttons' places on the common pad (A below, B right,
/// X left, Y above); what a screen shows for them is the interface's choice.
/// </summary>
public static class PadKeys
{
    public const string Prefix = "Pad ";

    private static readonly Dictionary<PadButton, string> Names = new()
    {
        [PadButton.DPadUp] = "Pad Up",
        [PadButton.DPadDown] = "Pad Down",
        [PadButton.DPadLeft] = "Pad Left",
        [PadButton.DPadRight] = "Pad Right",
        [PadButton.FaceDown] = "Pad A",
        [PadButton.FaceRight] = "Pad B",
        [PadButton.FaceLeft] = "Pad X",
        [PadButton.FaceUp] = "Pad Y",
        [PadButton.LeftShoulder] = "Pad LB",
        [PadButton.RightShoulder] = "Pad RB",
        [PadButton.Start] = "Pad Start",
        [PadButton.LeftTrigger] = "Pad LT",
        [PadButton.RightTrigger] = "Pad RT",
        [PadButton.Back] = "Pad Back",
        [PadButton.LeftStickPress] = "Pad L3",
        [PadButton.RightStickPress] = "Pad R3",
    };

    private static readonly Dictionary<string, PadButton> ByName =
        Names.ToDictionary(p => p.Value, p => p.Key, StringComparer.OrdinalIgnoreCase);

    /// <summary>The name a press of <paramref name="button"/> reaches the game by.</summary>
    public static string Of(PadButton button) => Names[button];

    /// <summary>The button a pad key name stands for; false for a keyboard key or a name no button has.</summary>
    public static bool TryParse(string name, out PadButton button) => ByName.TryGetValue(name, out button);

    /// <summary>Whether a pressed name came from the pad.</summary>
    public static bool IsPad(string name) => name.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase);
}
