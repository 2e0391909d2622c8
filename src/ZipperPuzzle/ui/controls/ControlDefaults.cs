namespace ZipperPuzzle.UI.Controls;

/// <summary>
/// What each action is bound to on a first start, what it is called on screen, and which of its keys and buttons
/// can never change. A fixed key or button is one that keeps the game reachable whatever else is rebound.
/// </summary>
public static class ControlDefaults
{
    /// <summary>One action's first binding: its key (null for none) and pad button (null for none), each fixed or not, and keys it always has beside its own.</summary>
    public sealed record Entry(ControlAction Action, string? Key, PadButton? Pad, bool KeyFixed = false, bool PadFixed = false, string[]? AlsoKeys = null)
    {
        /// <summary>Keys that do the action whatever it is bound to: Space beside Enter, Ctrl+Z and Ctrl+Y beside relaxed undo and redo.</summary>
        public string[] AlsoKeys { get; init; } = AlsoKeys ?? [];
    }

    public static readonly IReadOnlyList<Entry> Entries =
    [
        new(ControlAction.Confirm, "Enter", PadButton.FaceDown, KeyFixed: true, PadFixed: true, AlsoKeys: ["Space"]),
        new(ControlAction.Close, "Escape", PadButton.Start, KeyFixed: true, PadFixed: true),
        new(ControlAction.Back, "Backspace", PadButton.FaceRight, PadFixed: true),
        new(ControlAction.Hint, "H", PadButton.FaceLeft),
        new(ControlAction.Retry, "R", PadButton.FaceUp),
        new(ControlAction.Skip, "S", PadButton.RightShoulder),
        new(ControlAction.Undo, "U", PadButton.LeftShoulder),
        new(ControlAction.UndoMove, "Z", null, AlsoKeys: ["Ctrl+Z"]),
        new(ControlAction.RedoMove, "Y", null, AlsoKeys: ["Ctrl+Y"]),
        new(ControlAction.Map, "M", null),
        new(ControlAction.Daily, "D", null),
        new(ControlAction.Endless, "E", null),
        new(ControlAction.Create, "C", null),
        new(ControlAction.MyLevels, "L", null),
        new(ControlAction.NewSeed, "N", null),
    ];

    public static Entry Of(ControlAction action) => Entries[(int)action];

    /// <summary>The action's name as the Controls popup shows it.</summary>
    public static string Name(ControlAction action) => action switch
    {
        ControlAction.Confirm => T("Press button"),
        ControlAction.Close => T("Close, settings"),
        ControlAction.Back => T("Back"),
        ControlAction.Hint => T("Hint"),
        ControlAction.Retry => T("Retry"),
        ControlAction.Skip => T("Skip level"),
        ControlAction.Undo => T("Undo offer"),
        ControlAction.UndoMove => T("Relaxed undo"),
        ControlAction.RedoMove => T("Relaxed redo"),
        ControlAction.Map => T("Map"),
        ControlAction.Daily => T("Daily board"),
        ControlAction.Endless => T("Endless run"),
        ControlAction.Create => T("Level editor"),
        ControlAction.MyLevels => T("My levels"),
        ControlAction.NewSeed => T("New seed"),
        _ => action.ToString(),
    };
}
