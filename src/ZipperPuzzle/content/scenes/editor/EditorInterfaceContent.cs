/*
 * Fills the scene's canvas with the level editor's controls and wires them to the editor screen
 * and the checker. Build runs from top to bottom once: it makes two background bands, then the
 * buttons and labels, and records a portrait and a landscape spot for each through its local Place
 * function. The collected list goes to an EditorLayout at the end. Button presses call straight
 * into the screen, while the labels and tool images are handed over through fields of the screen
 * and the checker, which own the text from then on.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI.Editor;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Editor;

/// <summary>
/// The editor's interface. In a portrait window it stands in a band at the top (home, the board shown, the tools)
/// and one at the bottom (what happened, the side panel's report, the edit, board and level buttons); in a
/// landscape one it moves into a column at each side, so the grid keeps the middle. Both bands keep the grid clear
/// of them; where the canvas is too small for the whole layout it shrinks as one (<see cref="EditorLayout"/>).
/// </summary>
public static class EditorInterfaceContent
{
    /// <summary>
    /// The portrait bands are just deep enough for their outermost rows: the level name ends 330 +
    /// 42 = 372 below the top edge, and the message ends 680 + 45 = 725 above the bottom one. A row
    /// moved further inward needs a deeper band.
    /// </summary>
    private const float PortraitTop = 385;
    private const float PortraitBottom = 740;
    /// <summary>
    /// The landscape columns are sized the same way: the right-hand tools end at 410 + 120 = 530
    /// from the left edge, and the message and report reach 300 + 270 = 570 from the right edge.
    /// </summary>
    private const float LeftColumn = 560;
    private const float RightColumn = 600;
    /// <summary>
    /// A band's length along its screen edge, far beyond the other sizes here, so that it spans the
    /// edge in wide and tall windows alike.
    /// </summary>
    private const float Long = 4000;

    private static readonly Vector2 ToolSize = new(240, 100);
    private static readonly Vector2 EditSize = new(196, 96);
    private static readonly Vector2 BoardSize = new(124, 90);
    private static readonly Vector2 OrderSize = new(210, 90);
    private static readonly Vector2 ActionSize = new(200, 110);
    private static readonly Vector2 NameSize = new(500, 84);

    /// <summary>
    /// The screen's board, name and message texts and its tool images, and the checker's panel
    /// text, are assigned in here, so neither object can use them before this has run.
    /// </summary>
    public static void Build(SceneContext context, EditorScreen screen, EditorChecker checker)
    {
        var canvas = context.Canvas.SceneObject;
        var placements = new List<HudLayout.Placement>();

        // Only records the two spots; nothing moves yet. The size is read from the rect at the
        // moment of the call, so the rect must already have its portrait size. Without a
        // landscapeSize that same size serves both layouts.
        void Place(RectTransform rect, Vector2 portraitAnchor, Vector2 portrait, Vector2 landscapeAnchor, Vector2 landscape, Vector2? landscapeSize = null) =>
            placements.Add(new HudLayout.Placement
            {
                rect = rect,
                portrait = new HudLayout.Spot(portraitAnchor, portrait, rect.SizeDelta),
                landscape = new HudLayout.Spot(landscapeAnchor, landscape, landscapeSize ?? rect.SizeDelta),
            });

        // The bands are made before the controls because later siblings on a canvas are drawn over
        // earlier ones; made last, they would cover the buttons.
        var top = Band(canvas, "Top Band", UiFactory.Top, new Vector2(Long, PortraitTop), new Vector2(0, -PortraitTop / 2));
        // In landscape the same band stands upright: 560 wide, 4000 tall and centred 280 from the
        // left edge, so its outer side lies on that edge.
        Place(top, UiFactory.Top, new Vector2(0, -PortraitTop / 2), UiFactory.Left, new Vector2(LeftColumn / 2, 0), new Vector2(LeftColumn, Long));
        var bottom = Band(canvas, "Bottom Band", UiFactory.Bottom, new Vector2(Long, PortraitBottom), new Vector2(0, PortraitBottom / 2));
        Place(bottom, UiFactory.Bottom, new Vector2(0, PortraitBottom / 2), UiFactory.Right, new Vector2(-RightColumn / 2, 0), new Vector2(RightColumn, Long));

        // Buttons start at the centre with a zero offset and depend on a following Place call for
        // their real position. The sound manager is looked up at each press, not while the scene
        // is being built.
        Button Make(string name, string caption, Color color, Vector2 size, Action action, float captionSize = 40) =>
            UiFactory.Button(canvas, name, Sprites.Pill, color, UiFactory.Center, size, Vector2.Zero, () =>
            {
                SoundManager.Instance!.ClickSound();
                action();
            }, caption, captionSize);

        var home = UiFactory.IconButton(canvas, "Home", Sprites.Panel, UiColors.HudButton, Sprites.Home, UiColors.DarkText, UiFactory.TopLeft, new Vector2(120), Vector2.Zero, () =>
        {
            SoundManager.Instance!.ClickSound();
            screen.Home();
        });
        Place(Rect(home), UiFactory.TopLeft, new Vector2(90, -90), UiFactory.TopLeft, new Vector2(90, -90));
        PadBadge(home, PadButton.FaceRight);

        screen.boardText = UiFactory.Label(canvas, "Board Label", "", 44, UiColors.DarkText, UiFactory.Top, new Vector2(300, 80), Vector2.Zero);
        Place(Rect(screen.boardText), UiFactory.Top, new Vector2(-150, -90), UiFactory.TopLeft, new Vector2(360, -90));

        // The level's name, on a button that opens the text pad to change it.
        var nameButton = Make("Level Name", "", UiColors.Accent, NameSize, screen.Rename, 36);
        // The caption is made empty, and this lookup relies on the button still having a Text
        // child to write the name into.
        screen.nameText = nameButton.SceneObject.GetComponentInChildren<Text>();
        Place(Rect(nameButton), UiFactory.Top, new Vector2(0, -330), UiFactory.TopLeft, new Vector2(280, -920), new Vector2(500, 90));

        (string Caption, EditorTool Tool)[] tools = [(TextKey("Nodes"), EditorTool.Node), (TextKey("Zippers"), EditorTool.Zipper), (TextKey("Locks"), EditorTool.Lock), (TextKey("Portals"), EditorTool.Portal)];
        var toolImages = new List<Image>();
        for (int i = 0; i < tools.Length; i++)
        {
            // The copy matters: a lambda that read tools[i] would share the loop's one i, which is
            // 4 by the time anyone presses, past the end of the array.
            var tool = tools[i].Tool;
            var button = Make(tools[i].Caption + " Tool", T(tools[i].Caption), UiColors.Blue, ToolSize, () => screen.SelectTool(tool));
            toolImages.Add(button.SceneObject.RequireComponent<Image>());
            // Portrait sets the four tools in one row, landscape in two rows of two. For i = 3
            // that gives x = 390 in portrait, and in landscape column 1, row 1: (410, -345).
            Place(Rect(button), UiFactory.Top, new Vector2(-390 + (260 * i), -225), UiFactory.TopLeft, new Vector2(150 + (260 * (i % 2)), -230 - (115 * (i / 2))));
        }

        // The images keep the order of the tools array, so an index here means the same tool as an
        // index there.
        screen.toolButtons = [.. toolImages];

        // The pad's buttons with fixed jobs in the editor: X the height, the left shoulder undo, Y redo, the right one save.
        (string Caption, Action Act, PadButton? Pad)[] edits =
        [
            (TextKey("Height"), screen.CycleHeight, PadButton.FaceLeft), (TextKey("Delete"), screen.DeleteAtCursor, null), (TextKey("Palette"), screen.NextPalette, null),
            (TextKey("Undo"), screen.Undo, PadButton.LeftShoulder), (TextKey("Redo"), screen.Redo, PadButton.FaceUp),
        ];
        for (int i = 0; i < edits.Length; i++)
        {
            // The object is named by the untranslated key and only the caption goes through T, so
            // names stay the same in every language.
            var button = Make(edits[i].Caption, T(edits[i].Caption), UiColors.Purple, EditSize, edits[i].Act, 36);
            if (edits[i].Pad is { } pad)
            {
                PadBadge(button, pad);
            }

            // The first three edits share a landscape row at x = 105, 280 and 455, narrowed to 164
            // so the last ends at 537, inside the 560 column. Undo and Redo go on the next row at
            // 150 and 410, at full width.
            var landscape = i < 3 ? new Vector2(105 + (175 * i), -480) : new Vector2(150 + (260 * (i - 3)), -590);
            Place(Rect(button), UiFactory.Bottom, new Vector2(-432 + (216 * i), 205), UiFactory.TopLeft, landscape, i < 3 ? new Vector2(164, 96) : null);
        }

        (string Caption, Action Act)[] boards = [("<", screen.PreviousBoard), (">", screen.NextBoard), ("+", screen.AddBoard), ("-", screen.RemoveBoard)];
        for (int i = 0; i < boards.Length; i++)
        {
            var button = Make("Board " + boards[i].Caption, boards[i].Caption, UiColors.Muted, BoardSize, boards[i].Act, 48);
            Place(Rect(button), UiFactory.Bottom, new Vector2(-460 + (135 * i), 318), UiFactory.TopLeft, new Vector2(80 + (135 * i), -700));
        }

        (string Caption, Action Act)[] order = [(TextKey("Earlier"), screen.MoveBoardEarlier), (TextKey("Later"), screen.MoveBoardLater)];
        for (int i = 0; i < order.Length; i++)
        {
            var button = Make("Board " + order[i].Caption, T(order[i].Caption), UiColors.Muted, OrderSize, order[i].Act, 36);
            Place(Rect(button), UiFactory.Bottom, new Vector2(110 + (225 * i), 318), UiFactory.TopLeft, new Vector2(150 + (260 * i), -810));
        }

        (string Name, string Caption, Color Color, Action Act, Vector2 Landscape)[] actions =
        [
            ("Test Play", T("Test"), UiColors.Good, screen.TestPlay, new Vector2(-480, 190)),
            ("Save Level", T("Save"), UiColors.Blue, () => screen.Save(), new Vector2(-300, 190)),
            ("Copy Code", T("Code"), UiColors.Purple, screen.CopyCode, new Vector2(-120, 190)),
            ("My Levels", T("Levels"), UiColors.Accent, screen.MyLevelsSheet, new Vector2(-390, 70)),
            ("New Level", T("New"), UiColors.Muted, screen.NewLevel, new Vector2(-210, 70)),
        ];
        for (int i = 0; i < actions.Length; i++)
        {
            var button = Make(actions[i].Name, actions[i].Caption, actions[i].Color, ActionSize, actions[i].Act, 40);
            // The focus mark goes by position and the pad badge below by name, so reordering the
            // actions moves the first but not the second.
            if (i == 0)
            {
                button.SceneObject.AddComponent<FocusFirst>();
            }

            if (actions[i].Name == "Save Level")
            {
                PadBadge(button, PadButton.RightShoulder);
            }

            // The portrait spot is computed from i, but the landscape one comes from the table:
            // three buttons above two, measured from the bottom-right corner.
            Place(Rect(button), UiFactory.Bottom, new Vector2(-432 + (216 * i), 80), UiFactory.BottomRight, actions[i].Landscape, new Vector2(170, 100));
        }

        screen.messageText = UiFactory.Label(canvas, "Message", "", 32, UiColors.DarkText, UiFactory.Bottom, new Vector2(1000, 90), Vector2.Zero);
        Place(Rect(screen.messageText), UiFactory.Bottom, new Vector2(0, 680), UiFactory.TopRight, new Vector2(-300, -230), new Vector2(540, 110));

        // The portrait band is stacked closely: the board buttons end at 318 + 45 = 363, this
        // report spans 375 to 625, and the message above it starts at 635. A taller report would
        // run into both neighbours.
        checker.panelText = UiFactory.Label(canvas, "Check Panel", "", 32, UiColors.DarkText, UiFactory.Bottom, new Vector2(1000, 250), Vector2.Zero);
        Place(Rect(checker.panelText), UiFactory.Bottom, new Vector2(0, 500), UiFactory.TopRight, new Vector2(-300, -470), new Vector2(540, 340));

        var layout = new SceneObject("Editor Layout").AddComponent<EditorLayout>();
        // The list is copied into the layout here, so a control placed after this line would never
        // be laid out.
        layout.placements = [.. placements];
        // Taken from the coin corner's own position, so moving that corner changes this room as
        // well.
        layout.topRoom = PersistentObjects.CoinCorner.Y;
    }

    /// <summary>
    /// Makes one translucent background strip and returns its rect, ready for Place. The size and
    /// position given are the portrait ones.
    /// </summary>
    private static RectTransform Band(SceneObject canvas, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var band = UiFactory.Image(canvas, name, null, UiColors.Panel with { A = 0.94f }, anchor, size, position);
        band.SceneObject.AddComponent<InterfaceEdge>();
        return band.SceneObject.RequireComponent<RectTransform>();
    }

    /// <summary>The pad button that presses <paramref name="button"/>, on its top-left corner while the pad is in use.</summary>
    private static void PadBadge(Button button, PadButton pad) =>
        ControlHintContent.Badge(button.SceneObject, null, pad, 52, UiFactory.TopLeft, new Vector2(12, -12));

    private static RectTransform Rect(Component c) => c.SceneObject.RequireComponent<RectTransform>();
}
