using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.UI;

/// <summary>
/// The looks of the in-level interface over a dark and over a light level background, one entry per kind of
/// element drawn straight on the background. Light ink and bright plates over dark backgrounds; dark ink and
/// dark outlines over light ones.
/// </summary>
public static class HudInk
{
    /// <summary>A dark amber that keeps the move bar's gold cells readable on cream.</summary>
    public static readonly Color Amber = Color.FromRgb(138, 90, 0);

    /// <summary>A deep red for count badges: white digits read on it, and it stands out on light and dark backgrounds.</summary>
    public static readonly Color BadgeRed = Color.FromRgb(200, 55, 45);

    public static readonly Color LightEdge = Color.FromRgb(220, 218, 235);

    /// <summary>One kind of element: its two looks and whether it is text (4.5:1) or a shape (3:1).</summary>
    public sealed record Ink(string Name, ContrastTint.Look OnDark, ContrastTint.Look OnLight, bool IsText);

    public static readonly Ink Label = new("level label and moves", new(UiColors.Text, UiFactory.TextShadow), new(UiColors.DarkText), IsText: true);

    public static readonly Ink MoveCell = new("move cells", new(UiColors.Gold), new(Amber), IsText: false);

    public static readonly Ink StarMarker = new("star markers", new(UiColors.Gold, UiColors.DarkText), new(UiColors.Gold, UiColors.DarkText), IsText: false);

    public static readonly Ink Square = new("board squares", new(UiColors.Text.WithAlpha(0.7f)), new(UiColors.DarkText.WithAlpha(0.7f)), IsText: false);

    public static readonly Ink CornerPlate = new("map and settings buttons", new(UiColors.HudButton), new(UiColors.DarkText), IsText: false);

    public static readonly Ink CornerIcon = new("map and settings icons", new(UiColors.DarkText), new(UiColors.Text), IsText: false);

    public static readonly Ink CoinPill = new("coin counter", new(UiColors.Dimmer, LightEdge), new(UiColors.DarkText.WithAlpha(0.9f)), IsText: false);

    public static readonly Ink ShopButton = new("shop button", new(UiColors.Good), new(UiColors.Good, UiColors.DarkText), IsText: false);

    public static readonly Ink HintPlate = new("hint button", new(UiColors.Gold), new(UiColors.Gold, UiColors.DarkText), IsText: false);

    public static readonly Ink RetryPlate = new("retry button", new(UiColors.Blue), new(UiColors.Blue, UiColors.DarkText), IsText: false);

    public static readonly Ink SkipPlate = new("skip button", new(UiColors.Purple), new(UiColors.Purple, UiColors.DarkText), IsText: false);

    public static readonly Ink Badge = new("count badges", new(BadgeRed, UiColors.Text), new(BadgeRed, UiColors.Text), IsText: false);

    public static readonly Ink PricePill = new("price pills", new(UiColors.DarkText, LightEdge), new(UiColors.DarkText), IsText: false);

    public static readonly Ink TipBubble = new("helper tips", new(UiColors.TipBubble), new(UiColors.TipBubble, UiColors.DarkText), IsText: false);

    public static readonly Ink NoticePill = new("notices", new(UiColors.Dimmer, LightEdge), new(UiColors.DarkText.WithAlpha(0.9f)), IsText: false);

    /// <summary>The colours of the praise words that pop up over the board, one word after another.</summary>
    public static readonly Color[] PraiseColors = [UiColors.Gold, UiColors.Good, UiColors.Accent, UiColors.Blue, UiColors.Purple];

    /// <summary>The run-ending words' colour.</summary>
    public static readonly Color RunEndColor = UiColors.Muted;

    /// <summary>
    /// A combo word in its colour: over a dark background a light enough shade of it with the dark edge, over a
    /// light one a deep shade of it, dark enough to read on any background dark ink reads on.
    /// </summary>
    public static Ink Word(Color color) => new(
        "combo words",
        new(ColorContrast.StandingOut(color, Color.Black, 9f), UiColors.DarkText),
        new(ColorContrast.StandingOut(color, Color.White, 12f)),
        IsText: true);

    public static readonly IReadOnlyList<Ink> OverBackground =
        [Label, MoveCell, StarMarker, Square, CornerPlate, CoinPill, ShopButton, HintPlate, RetryPlate, SkipPlate, Badge, PricePill, TipBubble, NoticePill,
            .. PraiseColors.Select(Word), Word(RunEndColor)];

    /// <summary>Gives <paramref name="element"/> (a picture or a text) the ink's looks.</summary>
    public static T Tint<T>(this T element, Ink ink)
        where T : Component
    {
        var tint = element.SceneObject.AddComponent<ContrastTint>();
        tint.onDark = ink.OnDark;
        tint.onLight = ink.OnLight;
        return element;
    }

    /// <summary>
    /// What falls short on a level background: each kind of element drawn on it whose look there (its fill, or
    /// failing that its outline) has less contrast than text or shapes need. Empty when the palette serves.
    /// </summary>
    public static IReadOnlyList<string> ShortfallsOn(Color background)
    {
        var problems = new List<string>();
        bool light = ColorContrast.IsLight(background);
        foreach (var ink in OverBackground)
        {
            var look = light ? ink.OnLight : ink.OnDark;
            float fill = ColorContrast.Ratio(ColorContrast.Over(look.Color, background), background);
            float edge = look.Edge is { } e && !ink.IsText ? ColorContrast.Ratio(ColorContrast.Over(e, background), background) : 0;
            float need = ink.IsText ? ColorContrast.Text : ColorContrast.Shape;
            float best = MathF.Max(fill, edge);
            if (best < need)
            {
                problems.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ink.Name}: {best:0.0}:1 on the background, below {need}:1"));
            }
        }

        return problems;
    }
}
