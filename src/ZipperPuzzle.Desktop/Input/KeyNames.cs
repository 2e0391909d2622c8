using Raylib_cs;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>
/// The names the game knows keys by ("A".."Z", "0".."9", "Escape", "Space", "Enter", "Backspace", "Tab", "F11", the
/// arrows "Left", "Right", "Up", "Down", "Shift+Tab", "Ctrl+Z" and "Ctrl+Y"), and which raylib keys they stand for. The keypad's
/// digits and Enter count as the main ones; "Esc" is read as "Escape".
/// </summary>
internal static class KeyNames
{
    private static readonly Dictionary<KeyboardKey, string> ByKey = Build();

    /// <summary>Tab pressed with Shift held: the game sees it as a key of its own (going back through the focus).</summary>
    public const string ShiftTab = "Shift+Tab";

    /// <summary>Undo and redo, in a level and in the editor: the only keys with Ctrl held that reach the game.</summary>
    public const string CtrlZ = "Ctrl+Z";

    public const string CtrlY = "Ctrl+Y";

    private static readonly Dictionary<string, string> Canonical =
        ByKey.Values.Append(ShiftTab).Append(CtrlZ).Append(CtrlY).Distinct().ToDictionary(n => n, n => n, StringComparer.OrdinalIgnoreCase);

    /// <summary>Short names people write for keys, accepted beside the game's own.</summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = "Escape",
    };

    public static IEnumerable<string> All => Canonical.Values.Order(StringComparer.Ordinal);

    public static string? Of(KeyboardKey key) => ByKey.GetValueOrDefault(key);

    /// <summary>The game's spelling of a key name typed in any case; null for a name the game does not know.</summary>
    public static string? Normalize(string name) => Canonical.GetValueOrDefault(name) ?? Aliases.GetValueOrDefault(name);

    private static Dictionary<KeyboardKey, string> Build()
    {
        var names = new Dictionary<KeyboardKey, string>
        {
            [KeyboardKey.Escape] = "Escape",
            [KeyboardKey.Space] = "Space",
            [KeyboardKey.Enter] = "Enter",
            [KeyboardKey.KpEnter] = "Enter",
            [KeyboardKey.Backspace] = "Backspace",
            [KeyboardKey.Tab] = "Tab",
            [KeyboardKey.Left] = "Left",
            [KeyboardKey.Right] = "Right",
            [KeyboardKey.Up] = "Up",
            [KeyboardKey.Down] = "Down",

            // The window's fullscreen key reaches the game too, only so the Controls popup can say why it stays.
            [KeyboardKey.F11] = "F11",
        };
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            names[KeyboardKey.A + (letter - 'A')] = letter.ToString();
        }

        for (var digit = 0; digit <= 9; digit++)
        {
            names[KeyboardKey.Zero + digit] = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names[KeyboardKey.Kp0 + digit] = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }
}
