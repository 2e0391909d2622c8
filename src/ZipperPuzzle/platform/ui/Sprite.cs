namespace ZipperPuzzle.Platform.UI;

/// <summary>The drawn shape of a picture; the front end draws each as vector art.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Star,
    Coin,
    Triangle,
    Heart,
    Check,
    Cross,
    Lock,
    Play,
    Gear,
    Home,
    Bulb,
    Retry,
    Skip,
    Plus,
    Music,
    Speaker,
    Vibrate,
    Map,
    Undo,
    Hand,
}

/// <summary>A picture for an image: a named vector shape.</summary>
public sealed record Sprite(string Name, SpriteShape Shape, float CornerRadius = 0.2f, Color? Outline = null, float OutlineWidth = 0.06f);
