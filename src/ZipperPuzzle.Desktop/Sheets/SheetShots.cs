/*
 * Builds the lists of pictures the contact sheet draws: one for the levels, one for the screens at
 * a given interface size. A shot is only data plus a delegate; the sheet boots a host with the
 * shot's stored level, coins and interface size, calls Prepare, then draws the next step. Each
 * delegate therefore has to leave the game at the moment to be shown. The private helpers do this
 * by alternating actions with RunSeconds, since popups, panels and scene changes need game time to
 * settle. Editor shots are handed to EditorSheetShots, which gets OpenMap passed in as its way to
 * the home screen.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes.Popups;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;
using ZipperPuzzle.UI.Editor;

namespace ZipperPuzzle.Desktop.Sheets;

/// <summary>One picture of a contact sheet: a caption and how to bring a freshly booted game to it.</summary>
internal sealed record SheetShot(string Caption, int PlayerLevel, Action<GameHost> Prepare, int? Coins = null, int InterfacePercent = 100);

/// <summary>
/// What a contact sheet shows: the first moment of every level of the catalogue, then every screen and popup a
/// player meets, each in a game booted afresh so no picture depends on the one before.
/// </summary>
internal static class SheetShots
{
    /// <summary>Long enough for the move bar to be built cell by cell and a helper's tip to show.</summary>
    private const double LevelSettleSeconds = 1.0;

    /// <summary>
    /// The stored player level counts from 0 and the caption from 1: i = 0 gives "level 1" with
    /// PlayerLevel 0. A count of 0 gives an empty list.
    /// </summary>
    public static IReadOnlyList<SheetShot> Levels(int levelCount) =>
        [.. Enumerable.Range(0, levelCount).Select(i => new SheetShot($"level {i + 1}", i, host => host.RunSeconds(LevelSettleSeconds)))];

    /// <summary>Every screen and popup at one of the interface sizes the settings offer.</summary>
    public static IReadOnlyList<SheetShot> Screens(int interfacePercent) =>
        [.. AllScreens().Select(shot => interfacePercent == 100 ? shot : shot with { Caption = $"{shot.Caption}, {interfacePercent} %", InterfacePercent = interfacePercent })];

    /// <summary>
    /// PlayerLevel counts from 0 here too, so 5 boots into level 6. Captions are written for size
    /// 100; Screens adds the percentage for the other sizes.
    /// </summary>
    private static IReadOnlyList<SheetShot> AllScreens() =>
    [
        new("level 6: all helpers", 5, host => host.RunSeconds(LevelSettleSeconds)),
        new("map", 4, OpenMap),
        new("how to play", 4, host =>
        {
            OpenMap(host);
            // The look-up comes after OpenMap because Find sees only what the registry holds at
            // that moment. With no match nothing is shown and the picture is the plain map.
            Find(host, "HowToPlay")?.SetActive(true);
            host.RunSeconds(0.5);
        }),
        new("daily board", 4, host => Sheet(host, "DailySheet")),
        new("endless run", 4, host => Sheet(host, "EndlessSheet")),
        new("records", 4, host => Sheet(host, "RecordsSheet")),
        new("map settings", 4, host =>
        {
            OpenMap(host);
            DialogueManager.Instance?.OpenDialogue(DialogueManager.Popup.setting);
            host.RunSeconds(0.8);
        }),
        .. PopupContent.Popups.Select(popup => new SheetShot(popup.Caption, 5, host => Popup(host, popup.Kind))),
        new("controls, home screen tab", 5, host =>
        {
            Popup(host, DialogueManager.Popup.controls);
            // The page is switched only after Popup has opened the controls and let them settle.
            host.Registry.Components.OfType<ControlsPopup>().FirstOrDefault()?.ShowPage(1);
            host.RunSeconds(0.3);
        }),
        new("controls asking to swap", 5, host =>
        {
            Popup(host, DialogueManager.Popup.controls);
            // The Hint cell is pressed first so that it waits for a key, and one step passes
            // before the key arrives. The key sent is Retry's own, already taken, which is what
            // brings up the question of swapping.
            host.Registry.Components.OfType<ControlsPopup>().FirstOrDefault()?.PressKeyCell(ControlAction.Hint);
            host.Step();
            host.Keys.Press(KeyboardShortcuts.RetryKey);
            host.RunSeconds(0.3);
        }),
        new("finish panel", 5, host =>
        {
            host.RunSeconds(LevelSettleSeconds);
            // Raising the event ends the level without solving it. The level must have settled
            // first, and the finish panel gets 4 seconds to play out where the fail panel gets 2.
            GameEventManager.LevelComplete();
            host.RunSeconds(4);
        }),
        new("fail panel", 5, host =>
        {
            host.RunSeconds(LevelSettleSeconds);
            GameEventManager.LevelFailed();
            host.RunSeconds(2);
        }),
        new("endless level 9", 5, host => SideRun(host, EndlessRunAt(8))),
        new("endless run over", 5, host =>
        {
            SideRun(host, EndlessRunAt(8));
            GameEventManager.LevelFailed();
            host.RunSeconds(2);
        }),
        new("daily finish", 5, host =>
        {
            // The board belongs to the date the host's options report, so the picture depends on
            // that date.
            SideRun(host, new DailyRun(host.Options.Today()));
            GameEventManager.LevelComplete();
            host.RunSeconds(4);
        }),
        new("coins 99999", 5, host => host.RunSeconds(LevelSettleSeconds), Coins: 99999),
        new("editor and its side panel", 4, host => EditorSheetShots.Editor(host, OpenMap)),
        new("editor refusing a zipper", 4, host => EditorSheetShots.Refusal(host, OpenMap)),
        new("my levels", 4, host => EditorSheetShots.MyLevelsSheet(host, OpenMap, overEditor: false)),
        new("my levels over the editor", 4, host => EditorSheetShots.MyLevelsSheet(host, OpenMap, overEditor: true)),
        new("map with a pad", 4, host =>
        {
            OpenMap(host);
            UsePad(host, "Xbox Wireless Controller");
        }),
        new("level 6 with a Nintendo pad", 5, host =>
        {
            host.RunSeconds(LevelSettleSeconds);
            UsePad(host, "Nintendo Switch Pro Controller");
        }),
        new("a seed on the digit pad", 4, host =>
        {
            Sheet(host, "EndlessSheet");
            UsePad(host, "Xbox Wireless Controller");
            // The sheet has to be open and the pad in use before typing starts, so that the entry
            // pad appears over the sheet.
            Find(host, "EndlessSheet")?.GetComponent<EndlessPanel>()?.TypeOnPad();
            host.RunSeconds(0.5);
        }),
        new("a name on the letter pad", 4, host =>
        {
            EditorSheetShots.Editor(host, OpenMap);
            UsePad(host, "PS5 Controller");
            EditorScreen.Current?.Rename();
            host.RunSeconds(0.5);
        }),
    ];

    /// <summary>A pad plugged in and pressed once, so the hints show its pictures.</summary>
    private static void UsePad(GameHost host, string name)
    {
        // Connecting comes before the press, and the 0.2 seconds let the changed hints reach the
        // picture.
        host.Gamepad.Connect(name);
        host.Gamepad.Press(PadButton.DPadDown);
        host.RunSeconds(0.2);
    }

    /// <summary>
    /// The booted game starts in a level, so the map is reached as a player would reach it: the
    /// level settles, its level button is pressed, and 5 seconds cover the change of scene.
    /// </summary>
    private static void OpenMap(GameHost host)
    {
        host.RunSeconds(LevelSettleSeconds);
        GameUIManager.Instance?.SelectLevelButton();
        host.RunSeconds(5);
    }

    /// <summary>
    /// Starts a daily or endless run from inside a settled level. LevelManager must exist by then:
    /// a missing one throws here, whereas the popup and panel helpers quietly skip a missing
    /// target.
    /// </summary>
    private static void SideRun(GameHost host, SideRun run)
    {
        host.RunSeconds(LevelSettleSeconds);
        LevelManager.Instance!.PlaySideRun(run);
        host.RunSeconds(3);
    }

    /// <summary>A run of the sheet's seed, moved on to level <paramref name="index"/> + 1 (level 9 has two boards).</summary>
    private static EndlessRun EndlessRunAt(int index)
    {
        // A new run stands at level 1, so index 8 completes and advances eight times and stops at
        // level 9. The seed, rating and move count are fixed, so each call plays the same steps.
        var run = new EndlessRun(204060);
        for (int i = 0; i < index; i++)
        {
            run.Completed(rating: 3, movesUsed: 1);
            run.Advance();
        }

        return run;
    }

    /// <summary>
    /// Shows a panel of the map by part of its object's name, as matched by Find; the panel is
    /// switched on directly instead of through its button.
    /// </summary>
    private static void Sheet(GameHost host, string name)
    {
        OpenMap(host);
        Find(host, name)?.SetActive(true);
        host.RunSeconds(0.5);
    }

    /// <summary>
    /// Opens a popup over a level that has settled, then waits 0.8 seconds so it is drawn fully
    /// open.
    /// </summary>
    private static void Popup(GameHost host, DialogueManager.Popup popup)
    {
        host.RunSeconds(LevelSettleSeconds);
        DialogueManager.Instance?.OpenDialogue(popup);
        host.RunSeconds(0.8);
    }

    /// <summary>
    /// Returns the first match in registry order, or null. The match is on part of the name and
    /// ignores case, so a new object whose name contains the same words can be picked instead.
    /// </summary>
    private static SceneObject? Find(GameHost host, string namePart)
    {
        foreach (var component in host.Registry.Components)
        {
            // Names containing "Button" are passed over, because a button that opens a panel can
            // carry the panel's name: "HowToPlayButton" would otherwise match "HowToPlay".
            if (component is RectTransform && component.SceneObject.Name.Contains(namePart, StringComparison.OrdinalIgnoreCase)
                && !component.SceneObject.Name.Contains("Button", StringComparison.OrdinalIgnoreCase))
            {
                return component.SceneObject;
            }
        }

        return null;
    }
}
