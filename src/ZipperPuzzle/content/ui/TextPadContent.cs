/*
 * Builds the text pad once, in a single call to Build: a full-canvas sheet carrying the dimmer,
 * the TextPad component and the ClosableSheet, with a card under it that holds everything visible.
 * Both key grids come from BuildGrid and the other caption keys from Key, and each press calls a
 * method of that one TextPad. Build hands the pad the texts, grids and captions it works with, so
 * the component has to exist before any key is made. The code here only lays out and wires;
 * typing, case and cancelling are left to TextPad.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.UI;

/// <summary>
/// The on-screen text pad, built hidden over a screen's canvas (drawn over its sheets): a dimmed card with the
/// title, the text being typed, a line for what went wrong, the digit grid or the letter grid, the case switch,
/// Space, Delete and Done, and the hints that name the pad's buttons (or the keys) for each.
/// </summary>
public static class TextPadContent
{
    public const string SheetName = "TextPadSheet";

    /// <summary>The letter grid's rows, in capitals; the marks are ones every font of the game draws.</summary>
    public static readonly string[] LetterRows = ["1234567890", "ABCDEFGHIJ", "KLMNOPQRST", "UVWXYZ-'!?"];

    public static readonly string[] DigitRows = ["123", "456", "789", "0"];

    /// <summary>
    /// Positions below are measured from the card's centre, so the card spans 470 units to each
    /// side and 490 up and down.
    /// </summary>
    private static readonly Vector2 CardSize = new(940, 980);
    private static readonly Vector2 LetterKeySize = new(76, 80);
    private static readonly Vector2 DigitKeySize = new(150, 80);
    /// <summary>
    /// Steps run from key centre to key centre: 84 leaves 8 units between letter keys, and ten of
    /// them span 9 * 84 + 76 = 832 of the card's 940.
    /// </summary>
    private const float LetterStep = 84;
    private const float DigitStep = 164;
    private const float RowStep = 90;
    private const float FirstRowY = 160;

    public static TextPad Build(SceneObject canvas)
    {
        var sheet = UiFactory.Fill(canvas, SheetName).SceneObject;
        var dimmer = sheet.AddComponent<Image>();
        dimmer.Color = UiColors.Dimmer;
        // Makes the dimmer catch the pointer, so presses beside the card don't reach what lies
        // behind the sheet.
        dimmer.RaycastTarget = true;
        var card = UiFactory.Image(sheet, "Card", Sprites.Card, UiColors.Panel, UiFactory.Center, CardSize, Vector2.Zero).SceneObject;
        card.AddComponent<FitToCanvas>().cornerRoom = Scenes.PersistentObjects.CoinCorner;

        var pad = sheet.AddComponent<TextPad>();
        pad.titleText = UiFactory.Label(card, "Title", "", 56, UiColors.DarkText, UiFactory.Center, new Vector2(640, 80), new Vector2(0, 420));
        var field = UiFactory.Image(card, "Field", Sprites.Pill, UiColors.PanelShade, UiFactory.Center, new Vector2(780, 100), new Vector2(0, 320)).SceneObject;
        pad.fieldText = UiFactory.FillLabel(field, "Text", "", 52, UiColors.DarkText);
        pad.messageText = UiFactory.Label(card, "Message", "", 32, UiColors.AccentDark, UiFactory.Center, new Vector2(800, 50), new Vector2(0, 240));

        // Both grids are card-sized and centred, so their keys share the card's coordinates and
        // the two lie over each other; Build doesn't choose which one shows.
        pad.digitKeys = UiFactory.Element(card, "Digit Keys", UiFactory.Center, CardSize, Vector2.Zero).SceneObject;
        BuildGrid(pad.digitKeys, DigitRows, DigitKeySize, DigitStep, pad, '1', captions: null);
        var captions = new List<Text>();
        pad.letterKeys = UiFactory.Element(card, "Letter Keys", UiFactory.Center, CardSize, Vector2.Zero).SceneObject;
        BuildGrid(pad.letterKeys, LetterRows, LetterKeySize, LetterStep, pad, 'A', captions);
        pad.letterCaptions = [.. captions];

        // Assumes four key rows: 160 - 360 - 20 = -220. A fifth row would sit at -200 and overlap
        // these keys.
        const float bottomRow = FirstRowY - (4 * RowStep) - 20;
        var caseKey = Key(card, "Case Key", new Vector2(170, 84), new Vector2(-310, bottomRow), UiColors.Muted, pad.SwitchCase, "abc", 38);
        // Button adds a caption label whenever it is given a caption, and Key requires one, so the
        // text is found.
        pad.caseCaption = caseKey.SceneObject.GetComponentInChildren<Text>()!;
        var space = Key(card, "Space Key", new Vector2(250, 84), new Vector2(-90, bottomRow), UiColors.Muted, () => pad.Type(' '), T(TextPad.SpaceCaption), 38);
        pad.letterOnly = [caseKey.SceneObject, space.SceneObject];
        Key(card, "Delete Key", new Vector2(170, 84), new Vector2(130, bottomRow), UiColors.AccentDark, pad.Backspace, T("Delete"), 38);
        Key(card, "Done Key", new Vector2(170, 84), new Vector2(320, bottomRow), UiColors.Good, pad.Done, T("Done"), 40);

        // The pad's own buttons for the keys above, or the keyboard's; the pad-only ones hide while the keyboard is used.
        const float hintsY = bottomRow - 95;
        ControlHintContent.Row(card, new Vector2(0, hintsY), 64, UiColors.SubtleText,
            new("Cancel Hint", "Escape", PadButton.FaceRight, T("Cancel")),
            new("Delete Hint", "Backspace", PadButton.FaceLeft, T("Delete")),
            new("Done Hint", "Enter", PadButton.RightShoulder, T("Done")));
        var letterHints = ControlHintContent.Row(card, new Vector2(0, hintsY - 80), 64, UiColors.SubtleText,
            new("Space Hint", null, PadButton.FaceUp, T("Space")),
            new("Case Hint", null, PadButton.LeftShoulder, "abc/ABC"));
        // Extends the list set above with the letter hints, which exist only from here on, so the
        // earlier assignment must come first.
        pad.letterOnly = [.. pad.letterOnly, .. letterHints.Select(h => h.SceneObject)];

        var close = UiFactory.Button(card, "Close", Sprites.Circle, UiColors.Muted, UiFactory.TopRight, new Vector2(96, 96), new Vector2(-60, -60), pad.Cancel);
        UiFactory.Icon(close.SceneObject, "Icon", Sprites.Cross, UiColors.Text, new Vector2(54), Vector2.Zero);
        var closable = sheet.AddComponent<ClosableSheet>();
        closable.closeButton = close;
        closable.backKeyCloses = false;
        // Hides the card and both grids along with the sheet, once everything is wired.
        sheet.SetActive(false);
        return pad;
    }

    private static void BuildGrid(SceneObject grid, string[] rows, Vector2 keySize, float step, TextPad pad, char focusFirst, List<Text>? captions)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            string row = rows[r];
            // Centres each row by its own length: "123" at step 164 starts at -164, while "0"
            // starts at 0, under the 8.
            float left = -(row.Length - 1) * step / 2;
            for (int i = 0; i < row.Length; i++)
            {
                // A fresh variable for each key, because the press runs long after the loop;
                // reading row[i] there would use the final i, past the row's end.
                char c = row[i];
                var key = Key(grid, $"Key {c}", keySize, new Vector2(left + (i * step), FirstRowY - (r * RowStep)), UiColors.Blue, () => pad.PressKey(c), c.ToString(), 42);
                if (c == focusFirst)
                {
                    key.SceneObject.AddComponent<FocusFirst>();
                }

                // Digits and marks have no case, so only letter captions are collected, in row
                // order; the digit grid passes null.
                if (captions is not null && char.IsLetter(c))
                {
                    captions.Add(key.SceneObject.GetComponentInChildren<Text>()!);
                }
            }
        }
    }

    private static Button Key(SceneObject parent, string name, Vector2 size, Vector2 position, Color color, Action press, string caption, float captionSize) =>
        UiFactory.Button(parent, name, Sprites.Pill, color, UiFactory.Center, size, position, press, caption, captionSize);
}
