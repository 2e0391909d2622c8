/*
 * Builds the level sheet in code over a given canvas and returns its `MyLevelsPanel`, which
 * handles the clicks. `Build` lays out a dimmer and a card, attaches the panel to the sheet, then
 * creates the controls, binding them to the panel's methods and handing it the texts and images it
 * works on. The sheet is returned inactive, so the caller has to show it.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.SavedLevels;

/// <summary>
/// The "My levels" sheet, built hidden over a screen (the home screen, the editor): a dimmed card with a page of
/// level rows, page buttons, a status line, the buttons for the chosen level, the paste button and the rename button.
/// </summary>
public static class MyLevelsContent
{
    public const string SheetName = "MyLevelsSheet";
    public const string Title = "MY LEVELS";

    private static readonly Vector2 CardSize = new(880, 1280);
    private static readonly Vector2 RowSize = new(800, 104);
    private static readonly Vector2 ActionSize = new(190, 100);

    public static MyLevelsPanel Build(SceneObject canvas, string returnScene, Action? openEditor)
    {
        var sheet = UiFactory.Fill(canvas, SheetName).SceneObject;
        var dimmer = sheet.AddComponent<Image>();
        dimmer.Color = UiColors.Dimmer;
        // Makes the dimmer catch pointer hits, so that clicks beside the card don't reach the
        // screen underneath.
        dimmer.RaycastTarget = true;
        var card = UiFactory.Image(sheet, "Card", Sprites.Card, UiColors.Panel, UiFactory.Center, CardSize, Vector2.Zero).SceneObject;
        card.AddComponent<FitToCanvas>().cornerRoom = PersistentObjects.CoinCorner;
        UiFactory.Icon(card, "Icon", Sprites.Heart, UiColors.Accent, new Vector2(100), new Vector2(0, 560));
        UiFactory.Label(card, "Title", T(Title), 64, UiColors.DarkText, UiFactory.Center, new Vector2(700, 90), new Vector2(0, 470));

        // The panel has to be added before the rows and buttons, which read its `rowColor` and
        // bind its methods.
        var panel = sheet.AddComponent<MyLevelsPanel>();
        panel.returnScene = returnScene;
        panel.openEditor = openEditor;
        var texts = new Text[MyLevelsPanel.RowsPerPage];
        var images = new Image[MyLevelsPanel.RowsPerPage];
        for (int row = 0; row < texts.Length; row++)
        {
            // A `for` variable is shared by all lambdas made in the loop, so without this copy
            // every row would call `ChooseRow` with `RowsPerPage`, one past the last row.
            int r = row;
            // Rows are 104 high and 116 apart, a gap of 12: y runs 360, 244, 128 and on down. A
            // fifth row ends at -156, above the page buttons, whose top is at -208; a sixth would
            // overlap them.
            var button = UiFactory.Button(card, $"Level Row {row + 1}", Sprites.Pill, panel.rowColor, UiFactory.Center, RowSize, new Vector2(0, 360 - (row * 116)), () => panel.ChooseRow(r));
            images[row] = button.SceneObject.RequireComponent<Image>();
            texts[row] = UiFactory.Label(button.SceneObject, "Caption", "", 30, UiColors.DarkText, UiFactory.Center, RowSize - new Vector2(40, 8), Vector2.Zero);
        }

        // Both arrays share the row index that `ChooseRow` receives: entry 0 is the top row.
        panel.rowTexts = texts;
        panel.rowImages = images;

        UiFactory.Button(card, "Previous Page", Sprites.Pill, UiColors.Muted, UiFactory.Center, new Vector2(130, 84), new Vector2(-260, -250), panel.PreviousPage, "<", 48);
        panel.pageText = UiFactory.Label(card, "Page", "", 36, UiColors.DarkText, UiFactory.Center, new Vector2(300, 70), new Vector2(0, -250));
        UiFactory.Button(card, "Next Page", Sprites.Pill, UiColors.Muted, UiFactory.Center, new Vector2(130, 84), new Vector2(260, -250), panel.NextPage, ">", 48);
        panel.statusText = UiFactory.Label(card, "Status", "", 30, UiColors.DarkText, UiFactory.Center, new Vector2(800, 90), new Vector2(0, -345));

        (string Name, string Caption, Color Color, Action Act)[] actions =
        [
            ("Play Level", T("Play"), UiColors.Good, panel.Play),
            ("Edit Level", T("Edit"), UiColors.Blue, panel.Edit),
            ("Copy Code", T("Code"), UiColors.Purple, panel.CopyCode),
            ("Delete Level", T("Delete"), UiColors.AccentDark, panel.Delete),
        ];
        for (int i = 0; i < actions.Length; i++)
        {
            // Puts the four buttons at x -300, -100, 100 and 300; at 190 wide they stand 10 apart
            // and span -395 to 395, within the card's 440 either side.
            var button = UiFactory.Button(card, actions[i].Name, Sprites.Pill, actions[i].Color, UiFactory.Center, ActionSize, new Vector2(-300 + (200 * i), -450), actions[i].Act, actions[i].Caption, 38);
            // Only the first entry, "Play Level", gets `FocusFirst`, so reordering the actions
            // moves it to another button.
            if (i == 0)
            {
                button.SceneObject.AddComponent<FocusFirst>();
            }
        }

        UiFactory.Button(card, "Paste Code", Sprites.Pill, UiColors.Blue, UiFactory.Center, new Vector2(400, 100), new Vector2(-170, -565), panel.Paste, T("Paste a code"), 38);
        UiFactory.Button(card, "Rename Level", Sprites.Pill, UiColors.Purple, UiFactory.Center, new Vector2(300, 100), new Vector2(230, -565), panel.Rename, T("Rename"), 38);

        var close = UiFactory.Button(card, "Close", Sprites.Circle, UiColors.Muted, UiFactory.TopRight, new Vector2(96, 96), new Vector2(-60, -60), panel.Close);
        UiFactory.Icon(close.SceneObject, "Icon", Sprites.Cross, UiColors.Text, new Vector2(54), Vector2.Zero);
        sheet.AddComponent<ClosableSheet>().closeButton = close;
        sheet.SetActive(false);
        return panel;
    }
}
