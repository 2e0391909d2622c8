/*
 * Builds the popup in which keys and pad buttons are reassigned, and wires each press to a
 * ControlsPopup method. The Pages table drives the layout: Build makes a tab and a page for each
 * entry and calls Row for each action. Tabs and pages share an index, while the rows of both pages
 * go into one flat array. The tabs, pages and headings sit under one table object and the swap
 * question under another, so either can be shown without the other.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>
/// The Controls popup: two tabs (in a level; menus) over their actions, each row its name, its key
/// cell and its pad button cell, a line that says what happened, and a Defaults button; the swap question takes the
/// table's place while it is asked.
/// </summary>
internal static class ControlsPopupContent
{
    /// <summary>
    /// Eight rows from 320 end at y -380, with a lower edge of -430. The message box starts at
    /// -445, so a ninth row on a page would run into it.
    /// </summary>
    private const float RowHeight = 100;
    private const float FirstRowY = 320;
    /// <summary>
    /// Used for the heading in the table and for the cells in each row. They line up because table,
    /// page and row are all centred on x 0.
    /// </summary>
    private const float KeyColumnX = 55;
    private const float PadColumnX = 290;
    private static readonly Vector2 CellSize = new(220, 84);

    /// <summary>The actions of each tab, in the order the rows stand.</summary>
    private static readonly (string Tab, ControlAction[] Actions)[] Pages =
    [
        (TextKey("In a level"), [ControlAction.Back, ControlAction.Hint, ControlAction.Retry, ControlAction.Skip, ControlAction.Undo,
            ControlAction.UndoMove, ControlAction.RedoMove, ControlAction.Map]),
        (TextKey("Menus"), [ControlAction.Confirm, ControlAction.Close, ControlAction.Daily, ControlAction.Endless,
            ControlAction.Create, ControlAction.MyLevels, ControlAction.NewSeed]),
    ];

    public static Template Template() => new("Controls Popup", Build);

    private static SceneObject Build()
    {
        var frame = PopupFrame.Create("Controls Popup", new Vector2(900, 1400), T("Controls"));
        var popup = frame.Root.AddComponent<ControlsPopup>();
        // PopupFrame.Create gives its close button no action, so the press has to be connected
        // here.
        frame.CloseButton.Clicked += popup.Close;
        // The first colour matches the pill colour Row gives both cells.
        popup.cellInk = (UiColors.DarkText, UiColors.Text);
        popup.fixedCellInk = (UiColors.PanelShade, UiColors.DarkText);
        popup.waitingCellInk = (UiColors.Gold, UiColors.DarkText);
        popup.tabColor = UiColors.Muted;
        popup.shownTabColor = UiColors.Blue;

        // Has the card's size and centre, so positions inside it read as card positions.
        var table = UiFactory.Element(frame.Root, "Table", UiFactory.Center, new Vector2(900, 1400), Vector2.Zero).SceneObject;
        popup.table = table;
        var rows = new List<ControlRow>();
        var pages = new List<SceneObject>();
        var tabs = new List<Button>();
        for (int p = 0; p < Pages.Length; p++)
        {
            // A copy for the lambda to capture. The loop variable is shared by all iterations, so
            // without the copy both tabs would call ShowPage(2), past the last page.
            int page = p;
            // Only two places exist, -200 and 200; a third entry in Pages would put its tab on top
            // of the second.
            tabs.Add(UiFactory.Button(table, Pages[p].Tab + " Tab", Sprites.Pill, UiColors.Muted, UiFactory.Center, new Vector2(390, 84),
                new Vector2(p == 0 ? -200 : 200, 490), () => popup.ShowPage(page), T(Pages[p].Tab), 38));
            var rowsOfPage = UiFactory.Element(table, Pages[p].Tab + " Page", UiFactory.Center, new Vector2(900, 900), Vector2.Zero).SceneObject;
            pages.Add(rowsOfPage);
            for (int r = 0; r < Pages[p].Actions.Length; r++)
            {
                // The y restarts at FirstRowY on each page, so the pages overlap and only one
                // should be active at a time. The flat list keeps page order: the first row of the
                // second page has index 8.
                rows.Add(Row(rowsOfPage, Pages[p].Actions[r], FirstRowY - (r * RowHeight), popup));
            }
        }

        UiFactory.Label(table, "Key Heading", T("Key"), 34, UiColors.SubtleText, UiFactory.Center, new Vector2(CellSize.X, 60), new Vector2(KeyColumnX, 405));
        UiFactory.Label(table, "Pad Heading", T("Pad"), 34, UiColors.SubtleText, UiFactory.Center, new Vector2(CellSize.X, 60), new Vector2(PadColumnX, 405));
        UiFactory.Button(table, "Defaults Button", Sprites.Pill, UiColors.Accent, UiFactory.Center, new Vector2(340, 110), new Vector2(0, -610), popup.Defaults, T("Defaults"), 44);
        popup.rows = [.. rows];
        popup.pages = [.. pages];
        popup.tabs = [.. tabs];

        // A child of the root and not of the table, so it stays visible when the table is hidden.
        popup.message = UiFactory.Label(frame.Root, "Message", "", 34, UiColors.DarkText, UiFactory.Center, new Vector2(820, 90), new Vector2(0, -490));

        var question = UiFactory.Element(frame.Root, "Swap Question", UiFactory.Center, new Vector2(900, 700), new Vector2(0, 100)).SceneObject;
        popup.question = question;
        popup.questionText = UiFactory.Label(question, "Question", "", 46, UiColors.DarkText, UiFactory.Center, new Vector2(800, 220), new Vector2(0, 130));
        var swap = UiFactory.Button(question, "Swap Button", Sprites.Pill, UiColors.Good, UiFactory.Center, new Vector2(300, 120), new Vector2(-170, -90), popup.Swap, T("Swap"), 50);
        swap.SceneObject.AddComponent<FocusFirst>();
        UiFactory.Button(question, "Cancel Button", Sprites.Pill, UiColors.Muted, UiFactory.Center, new Vector2(300, 120), new Vector2(170, -90), popup.CancelSwap, T("Cancel"), 50);
        // Starts hidden, with an empty question text; the table is what shows first.
        question.SetActive(false);
        return frame.Root;
    }

    /// <summary>
    /// Builds one action's row and returns the handles the popup needs to rewrite its cells. Both
    /// cells start with an empty caption.
    /// </summary>
    private static ControlRow Row(SceneObject page, ControlAction action, float y, ControlsPopup popup)
    {
        var row = UiFactory.Element(page, action + " Row", UiFactory.Center, new Vector2(820, RowHeight), new Vector2(0, y)).SceneObject;
        UiFactory.Label(row, "Name", ControlDefaults.Name(action), 38, UiColors.DarkText, UiFactory.Center, new Vector2(330, RowHeight - 8), new Vector2(-245, 0), TextAnchor.Left);
        var keyCell = UiFactory.Button(row, "Key Cell", Sprites.Pill, UiColors.DarkText, UiFactory.Center, CellSize, new Vector2(KeyColumnX, 0), () => popup.PressKeyCell(action), "", 34);
        var padCell = UiFactory.Button(row, "Pad Cell", Sprites.Pill, UiColors.DarkText, UiFactory.Center, CellSize, new Vector2(PadColumnX, 0), () => popup.PressPadCell(action), "", 34);
        // Both pages have a row at this y, so the action check narrows it to the first page's top
        // row. The float comparison is exact because 320 - 0 * 100 is 320.
        if (y == FirstRowY && action == Pages[0].Actions[0])
        {
            keyCell.SceneObject.AddComponent<FocusFirst>();
        }

        // The text handles are the caption labels inside the buttons, so each button must own a
        // Text even though its caption is empty.
        return new ControlRow
        {
            action = action,
            keyCell = keyCell,
            keyText = keyCell.SceneObject.GetComponentInChildren<Text>()!,
            padCell = padCell,
            padText = padCell.SceneObject.GetComponentInChildren<Text>()!,
        };
    }
}
