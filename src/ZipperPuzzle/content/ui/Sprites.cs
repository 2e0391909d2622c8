/*
 * Supplies the pictures and colours that UiFactory and HudInk build the interface from. A Sprites
 * entry pairs a string name with a SpriteShape and carries no colour; UiFactory.Image sets the
 * colour beside the sprite, so one picture can serve in several colours. UiColors holds the
 * palette, which HudInk combines into looks for dark and light level backgrounds.
 * HudInk.ShortfallsOn measures the contrast of those looks, so a changed colour can push an
 * element below the ratio it needs.
 */
namespace ZipperPuzzle.Content.UI;

/// <summary>The pictures of the interface, drawn as vector shapes by the front end.</summary>
public static class Sprites
{
    public static readonly Sprite Panel = new("panel", SpriteShape.RoundedRect, 0.12f);
    /// <summary>
    /// Shares its shape with Panel and Card and differs from them only in its name and last number;
    /// UiFactory.Notice draws it behind the message.
    /// </summary>
    public static readonly Sprite Pill = new("pill", SpriteShape.RoundedRect, 0.5f);
    public static readonly Sprite Card = new("card", SpriteShape.RoundedRect, 0.08f);
    public static readonly Sprite Square = new("square", SpriteShape.Rect, 0f);
    public static readonly Sprite Circle = new("circle", SpriteShape.Circle);
    public static readonly Sprite Ring = new("ring", SpriteShape.Ring);
    public static readonly Sprite Star = new("star", SpriteShape.Star);
    public static readonly Sprite Coin = new("coin", SpriteShape.Coin);
    public static readonly Sprite Lock = new("lock", SpriteShape.Lock);
    public static readonly Sprite Play = new("play", SpriteShape.Play);
    public static readonly Sprite Gear = new("gear", SpriteShape.Gear);
    public static readonly Sprite Home = new("home", SpriteShape.Home);
    public static readonly Sprite Map = new("map", SpriteShape.Map);
    public static readonly Sprite Bulb = new("bulb", SpriteShape.Bulb);
    public static readonly Sprite Retry = new("retry", SpriteShape.Retry);
    public static readonly Sprite Skip = new("skip", SpriteShape.Skip);
    public static readonly Sprite Plus = new("plus", SpriteShape.Plus);
    public static readonly Sprite Music = new("music", SpriteShape.Music);
    public static readonly Sprite Speaker = new("speaker", SpriteShape.Speaker);
    public static readonly Sprite Vibrate = new("vibrate", SpriteShape.Vibrate);
    public static readonly Sprite Cross = new("cross", SpriteShape.Cross);
    public static readonly Sprite Check = new("check", SpriteShape.Check);
    public static readonly Sprite Undo = new("undo", SpriteShape.Undo);
    public static readonly Sprite Hand = new("hand", SpriteShape.Hand);
    public static readonly Sprite Heart = new("heart", SpriteShape.Heart);
}

/// <summary>The interface's colours.</summary>
public static class UiColors
{
    public static readonly Color Text = new(1, 1, 1, 1);
    /// <summary>
    /// Serves as dark ink and also as the outline HudInk puts around bright plates over light
    /// backgrounds, so lightening it lowers the contrast of both there.
    /// </summary>
    public static readonly Color DarkText = Color.FromRgb(45, 42, 70);
    public static readonly Color Panel = Color.FromRgb(255, 251, 244);
    public static readonly Color PanelShade = Color.FromRgb(232, 224, 212);
    public static readonly Color Accent = Color.FromRgb(255, 122, 89);
    public static readonly Color AccentDark = Color.FromRgb(214, 84, 60);
    public static readonly Color Good = Color.FromRgb(88, 196, 120);
    public static readonly Color Gold = Color.FromRgb(255, 196, 54);
    public static readonly Color Blue = Color.FromRgb(76, 150, 240);
    public static readonly Color Purple = Color.FromRgb(150, 110, 230);
    public static readonly Color Muted = Color.FromRgb(150, 146, 170);
    /// <summary>
    /// Translucent, so the colour seen depends on what lies behind: with ordinary alpha blending,
    /// its red over white comes to 0.05 * 0.6 + 1 * 0.4 = 0.43.
    /// </summary>
    public static readonly Color Dimmer = new(0.05f, 0.04f, 0.1f, 0.6f);
    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.1f, 0.55f);
    public static readonly Color HudButton = new(1f, 1f, 1f, 0.92f);
    public static readonly Color SquareEmpty = new(1f, 1f, 1f, 0.45f);
    public static readonly Color TipBubble = Color.FromRgb(255, 255, 255);
}
