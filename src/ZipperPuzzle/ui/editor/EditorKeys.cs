using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// The editor's keys, each pressing what a button would: the tools, the edits at the cursor, undo and redo, test-play,
/// save, copy the code, My levels. Escape drops a picked node and Backspace (or the pad's B) goes home; with a popup
/// or a sheet open, both close it and the other keys wait. Nothing answers while the screen fades.
/// </summary>
public sealed class EditorKeys : Component
{
    public const string NodeKey = "N";
    public const string ZipperKey = "Z";
    public const string LockKey = "L";
    public const string PortalKey = "P";
    public const string DeleteKey = "X";
    public const string HeightKey = "H";
    public const string UndoKey = "U";
    public const string RedoKey = "Y";

    /// <summary>R redoes too, as it retries a level.</summary>
    public const string RedoAltKey = "R";
    public const string UndoChordKey = "Ctrl+Z";
    public const string RedoChordKey = "Ctrl+Y";
    public const string TestPlayKey = "T";
    public const string PaletteKey = "K";
    public const string SaveKey = "S";
    public const string CodeKey = "C";
    public const string MyLevelsKey = "M";

    public EditorScreen screen = null!;

    private (string Key, Action Act)[] _keys = [];

    protected internal override void Awake() => _keys =
    [
        (UndoKey, () => screen.Undo()),
        (UndoChordKey, () => screen.Undo()),
        (RedoKey, () => screen.Redo()),
        (RedoChordKey, () => screen.Redo()),
        (RedoAltKey, () => screen.Redo()),

        // The pad's buttons have fixed jobs here: X the height, Y redo, the left shoulder undo, the right one save.
        (PadKeys.Of(PadButton.FaceLeft), () => screen.CycleHeight()),
        (PadKeys.Of(PadButton.FaceUp), () => screen.Redo()),
        (PadKeys.Of(PadButton.LeftShoulder), () => screen.Undo()),
        (PadKeys.Of(PadButton.RightShoulder), () => screen.Save()),
        (NodeKey, () => screen.SelectTool(EditorTool.Node)),
        (ZipperKey, () => screen.SelectTool(EditorTool.Zipper)),
        (LockKey, () => screen.SelectTool(EditorTool.Lock)),
        (PortalKey, () => screen.SelectTool(EditorTool.Portal)),
        (DeleteKey, () => screen.DeleteAtCursor()),
        (HeightKey, () => screen.CycleHeight()),
        (PaletteKey, () => screen.NextPalette()),
        (TestPlayKey, () => screen.TestPlay()),
        (SaveKey, () => screen.Save()),
        (CodeKey, () => screen.CopyCode()),
        (MyLevelsKey, () => screen.MyLevelsSheet()),
        (KeyboardShortcuts.CloseKey, () => screen.CancelPick()),
        (KeyboardShortcuts.BackKey, () => screen.Home()),
        (KeyboardShortcuts.PadBackKey, () => screen.Home()),
        .. Enumerable.Range(0, DesignGrid.Heights.Count).Select(h => ((h + 1).ToString(CultureInfo.InvariantCulture), (Action)(() => screen.SetHeight(h)))),
    ];

    protected internal override void Update()
    {
        if (SceneLoader.IsProcessing)
        {
            return;
        }

        var keys = Host.Keys;
        bool typedBack = keys.WentDown(KeyboardShortcuts.BackKey);
        bool close = keys.WentDown(KeyboardShortcuts.CloseKey) || typedBack || keys.WentDown(KeyboardShortcuts.PadBackKey);
        if (DialoguePanel.Topmost is { } popup)
        {
            if (close)
            {
                popup.GoBack();
            }

            return;
        }

        if (ClosableSheet.Topmost() is { } sheet)
        {
            // A sheet that types (the text pad) takes Backspace for itself.
            if (close && (sheet.backKeyCloses || !typedBack || keys.WentDown(KeyboardShortcuts.CloseKey) || keys.WentDown(KeyboardShortcuts.PadBackKey)))
            {
                sheet.closeButton.Click();
            }

            return;
        }

        // One key a frame, the first in the table that went down.
        foreach (var (key, act) in _keys)
        {
            if (keys.WentDown(key))
            {
                act();
                return;
            }
        }
    }
}
