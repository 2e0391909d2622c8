using System.Numerics;
using static ZipperPuzzle.Content.Icons.IconGeometry;

namespace ZipperPuzzle.Content.Icons;

/// <summary>
/// The pictures of the interface, each built from vector primitives in its unit box ((0, 0) top-left, (1, 1)
/// bottom-right). Plain shapes stretch with their element; icons keep their proportions. Details inside an icon are
/// a darker tone of its colour.
/// </summary>
public static class Sprites
{
    private const float Detail = 0.62f;

    private static readonly Color FocusEdge = Color.White;

    public static readonly Sprite Panel = Rounded("panel", 0.12f);
    public static readonly Sprite Pill = Rounded("pill", 0.5f);
    public static readonly Sprite Card = Rounded("card", 0.08f);
    public static readonly Sprite Square = new("square", [new IconRect(P(0f, 0f), P(1f, 1f))], SpriteFit.Stretch);
    public static readonly Sprite Circle = new("circle", [new IconEllipse(P(0.5f, 0.5f), P(0.5f, 0.5f))], SpriteFit.Stretch);
    public static readonly Sprite Ring = new("ring", [new IconArc(P(0.5f, 0.5f), 0.36f, 0.5f)]);

    /// <summary>
    /// The keyboard focus around a thing on the board: a band drawn dark, with a white edge either side, so one of
    /// the two stands out on any palette.
    /// </summary>
    public static readonly Sprite FocusRing = new("focus ring", [new IconArc(P(0.5f, 0.5f), 0.39f, 0.5f)], SpriteFit.Square, FocusEdge, 0.03f);

    /// <summary>The keyboard focus around a button: the same dark band with white edges, round-cornered like the button.</summary>
    public static readonly Sprite FocusFrame = new("focus frame",
        [new IconRoundedFrame(P(0.04f, 0.04f), P(0.96f, 0.96f), 0.22f, 0.07f)],
        SpriteFit.Stretch, FocusEdge, 0.03f);

    /// <summary>A key of the keyboard named in a hint: a round-cornered outline the key's name is written in.</summary>
    public static readonly Sprite KeyCap = new("key cap", [new IconRoundedFrame(P(0.05f, 0.08f), P(0.95f, 0.92f), 0.2f, 0.08f)], SpriteFit.Stretch);

    public static readonly Sprite Star = new("star", [new IconPolygon(P(0.5f, 0.54f), StarOutline(P(0.5f, 0.54f), 0.5f, 0.21f, 5))]);

    public static readonly Sprite Coin = new("coin",
    [
        new IconEllipse(P(0.5f, 0.5f), P(0.5f, 0.5f)),
        new IconArc(P(0.5f, 0.5f), 0.30f, 0.37f) { Shade = Detail },
    ]);

    public static readonly Sprite Triangle = new("triangle", [new IconTriangle(P(0.5f, 0.06f), P(0.96f, 0.9f), P(0.04f, 0.9f))]);

    public static readonly Sprite Heart = new("heart", [new IconPolygon(P(0.5f, 0.5f), HeartOutline(P(0.5f, 0.44f), 1f / 34f, 48))]);

    public static readonly Sprite Check = new("check", [new IconPolyline(0.15f, P(0.16f, 0.52f), P(0.41f, 0.77f), P(0.85f, 0.25f))]);

    public static readonly Sprite Cross = new("cross",
    [
        new IconPolyline(0.16f, P(0.2f, 0.2f), P(0.8f, 0.8f)),
        new IconPolyline(0.16f, P(0.8f, 0.2f), P(0.2f, 0.8f)),
    ]);

    public static readonly Sprite Lock = new("lock",
    [
        new IconArc(P(0.5f, 0.42f), 0.17f, 0.27f, 180f, 360f),
        new IconRect(P(0.23f, 0.41f), P(0.33f, 0.5f)),
        new IconRect(P(0.67f, 0.41f), P(0.77f, 0.5f)),
        new IconRoundedRect(P(0.14f, 0.47f), P(0.86f, 0.94f), 0.08f),
        new IconEllipse(P(0.5f, 0.66f), P(0.07f, 0.07f)) { Shade = Detail },
        new IconRect(P(0.465f, 0.66f), P(0.535f, 0.82f)) { Shade = Detail },
    ]);

    public static readonly Sprite Play = new("play", [new IconTriangle(P(0.26f, 0.1f), P(0.88f, 0.5f), P(0.26f, 0.9f))]);

    public static readonly Sprite Gear = new("gear",
    [
        .. GearTeeth(P(0.5f, 0.5f), 0.38f, P(0.2f, 0.19f), 8),
        new IconEllipse(P(0.5f, 0.5f), P(0.35f, 0.35f)),
        new IconEllipse(P(0.5f, 0.5f), P(0.13f, 0.13f)) { Shade = Detail },
    ]);

    public static readonly Sprite Home = new("home",
    [
        new IconTriangle(P(0.5f, 0.06f), P(0.97f, 0.5f), P(0.03f, 0.5f)),
        new IconRect(P(0.16f, 0.46f), P(0.84f, 0.94f)),
        new IconRect(P(0.41f, 0.64f), P(0.59f, 0.94f)) { Shade = Detail },
    ]);

    public static readonly Sprite Bulb = new("bulb",
    [
        new IconEllipse(P(0.5f, 0.38f), P(0.31f, 0.31f)),
        new IconRect(P(0.35f, 0.55f), P(0.65f, 0.78f)),
        new IconRoundedRect(P(0.37f, 0.8f), P(0.63f, 0.93f), 0.05f) { Shade = Detail },
    ]);

    public static readonly Sprite Retry = new("retry", CircularArrow(P(0.5f, 0.53f), 0.25f, 0.37f, clockwise: true));

    public static readonly Sprite Undo = new("undo", CircularArrow(P(0.5f, 0.53f), 0.25f, 0.37f, clockwise: false));

    /// <summary>A hooked arrow back to the left: take a move back.</summary>
    public static readonly Sprite StepBack = new("step back", StepBackParts());

    /// <summary>The same arrow to the right: make the move again.</summary>
    public static readonly Sprite StepForward = new("step forward", Moved(StepBackParts(), p => new Vector2(1 - p.X, p.Y), swapsAxes: false));

    public static readonly Sprite Skip = new("skip",
    [
        new IconTriangle(P(0.12f, 0.14f), P(0.66f, 0.5f), P(0.12f, 0.86f)),
        new IconRect(P(0.7f, 0.14f), P(0.86f, 0.86f)),
    ]);

    public static readonly Sprite Plus = new("plus",
    [
        new IconRect(P(0.41f, 0.1f), P(0.59f, 0.9f)),
        new IconRect(P(0.1f, 0.41f), P(0.9f, 0.59f)),
    ]);

    public static readonly Sprite Music = new("music",
    [
        new IconEllipse(P(0.3f, 0.78f), P(0.13f, 0.1f)),
        new IconEllipse(P(0.74f, 0.7f), P(0.13f, 0.1f)),
        new IconRect(P(0.37f, 0.2f), P(0.43f, 0.78f)),
        new IconRect(P(0.81f, 0.12f), P(0.87f, 0.7f)),
        new IconPolygon(P(0.62f, 0.23f), P(0.37f, 0.2f), P(0.87f, 0.12f), P(0.87f, 0.26f), P(0.37f, 0.34f)),
    ]);

    public static readonly Sprite Speaker = new("speaker",
    [
        new IconRect(P(0.08f, 0.36f), P(0.3f, 0.64f)),
        new IconPolygon(P(0.42f, 0.5f), P(0.28f, 0.36f), P(0.56f, 0.12f), P(0.56f, 0.88f), P(0.28f, 0.64f)),
        new IconArc(P(0.56f, 0.5f), 0.13f, 0.19f, -50f, 50f),
        new IconArc(P(0.56f, 0.5f), 0.27f, 0.33f, -50f, 50f),
    ]);

    /// <summary>Reduce motion: a ball at rest, its fading motion lines behind it.</summary>
    public static readonly Sprite Still = new("still",
    [
        new IconEllipse(P(0.64f, 0.5f), P(0.24f, 0.24f)),
        new IconPolyline(0.07f, P(0.1f, 0.36f), P(0.3f, 0.36f)) { Shade = Detail },
        new IconPolyline(0.07f, P(0.04f, 0.5f), P(0.3f, 0.5f)) { Shade = Detail },
        new IconPolyline(0.07f, P(0.1f, 0.64f), P(0.3f, 0.64f)) { Shade = Detail },
    ]);

    /// <summary>Interface size: a small and a large square, corner to corner.</summary>
    /// <summary>A globe: its rim, the equator, two lines of latitude and a meridian's curve, for the language row.</summary>
    public static readonly Sprite Globe = new("globe",
    [
        new IconArc(P(0.5f, 0.5f), 0.38f, 0.46f),
        new IconPolyline(0.06f, P(0.06f, 0.5f), P(0.94f, 0.5f)),
        new IconPolyline(0.05f, P(0.16f, 0.3f), P(0.84f, 0.3f)) { Shade = Detail },
        new IconPolyline(0.05f, P(0.16f, 0.7f), P(0.84f, 0.7f)) { Shade = Detail },
        new IconPolyline(0.06f, P(0.5f, 0.05f), P(0.36f, 0.2f), P(0.3f, 0.5f), P(0.36f, 0.8f), P(0.5f, 0.95f)),
        new IconPolyline(0.06f, P(0.5f, 0.05f), P(0.64f, 0.2f), P(0.7f, 0.5f), P(0.64f, 0.8f), P(0.5f, 0.95f)),
    ]);

    public static readonly Sprite Enlarge = new("enlarge",
    [
        new IconRoundedRect(P(0.06f, 0.06f), P(0.36f, 0.36f), 0.04f) { Shade = Detail },
        new IconRoundedRect(P(0.44f, 0.44f), P(0.94f, 0.94f), 0.06f),
        new IconPolyline(0.07f, P(0.3f, 0.3f), P(0.5f, 0.5f)),
    ]);

    public static readonly Sprite Vibrate = new("vibrate",
    [
        new IconRoundedRect(P(0.32f, 0.1f), P(0.68f, 0.9f), 0.06f),
        new IconRect(P(0.37f, 0.19f), P(0.63f, 0.76f)) { Shade = Detail },
        new IconPolyline(0.06f, P(0.22f, 0.3f), P(0.22f, 0.7f)),
        new IconPolyline(0.06f, P(0.1f, 0.4f), P(0.1f, 0.6f)),
        new IconPolyline(0.06f, P(0.78f, 0.3f), P(0.78f, 0.7f)),
        new IconPolyline(0.06f, P(0.9f, 0.4f), P(0.9f, 0.6f)),
    ]);

    /// <summary>A key lying on its side: a ring bow on the left, the shaft and its bit to the right.</summary>
    public static readonly Sprite Key = new("key",
    [
        new IconArc(P(0.27f, 0.5f), 0.09f, 0.2f),
        new IconRect(P(0.44f, 0.45f), P(0.94f, 0.55f)),
        new IconRect(P(0.74f, 0.55f), P(0.8f, 0.7f)),
        new IconRect(P(0.86f, 0.55f), P(0.92f, 0.74f)),
    ]);

    /// <summary>A folded map: three panels, the middle one in shade.</summary>
    public static readonly Sprite Map = new("map",
    [
        new IconPolygon(P(0.22f, 0.5f), P(0.08f, 0.14f), P(0.36f, 0.2f), P(0.36f, 0.86f), P(0.08f, 0.8f)),
        new IconPolygon(P(0.5f, 0.5f), P(0.36f, 0.2f), P(0.64f, 0.14f), P(0.64f, 0.8f), P(0.36f, 0.86f)) { Shade = Detail },
        new IconPolygon(P(0.78f, 0.5f), P(0.64f, 0.14f), P(0.92f, 0.2f), P(0.92f, 0.86f), P(0.64f, 0.8f)),
    ]);

    /// <summary>
    /// A pointing hand, index finger straight up with its tip at <see cref="HandFingertip"/>: finger, folded fingers,
    /// thumb and palm in the picture's colour, creases and nail a shade darker.
    /// </summary>
    public static readonly IReadOnlyList<IconPrimitive> HandSkinParts =
    [
        new IconRoundedRect(P(0.28f, 0.40f), P(0.80f, 0.84f), 0.13f),
        new IconRoundedRect(P(0.30f, 0.03f), P(0.45f, 0.60f), 0.075f),
        new IconRoundedRect(P(0.44f, 0.33f), P(0.58f, 0.58f), 0.07f),
        new IconRoundedRect(P(0.57f, 0.36f), P(0.70f, 0.60f), 0.065f),
        new IconRoundedRect(P(0.69f, 0.41f), P(0.80f, 0.62f), 0.055f),
        new IconPolyline(0.15f, P(0.36f, 0.70f), P(0.21f, 0.53f)),
        new IconRoundedRect(P(0.335f, 0.065f), P(0.415f, 0.16f), 0.04f) { Shade = 0.9f },
        new IconPolyline(0.016f, P(0.445f, 0.40f), P(0.445f, 0.56f)) { Shade = 0.78f },
        new IconPolyline(0.016f, P(0.575f, 0.43f), P(0.575f, 0.57f)) { Shade = 0.78f },
        new IconPolyline(0.016f, P(0.695f, 0.47f), P(0.695f, 0.59f)) { Shade = 0.78f },
        new IconPolyline(0.016f, P(0.40f, 0.66f), P(0.30f, 0.56f)) { Shade = 0.78f },
    ];

    /// <summary>The sleeve cuff at the hand's wrist, drawn over the palm's lower edge in its own colour.</summary>
    public static readonly IReadOnlyList<IconPrimitive> HandCuffParts = CuffParts(1f);

    /// <summary>Where the index fingertip touches, in the hand picture's unit box.</summary>
    public static readonly Vector2 HandFingertip = P(0.375f, 0.05f);

    /// <summary>The hand in one colour (its cuff a shade darker), for icons.</summary>
    public static readonly Sprite Hand = new("hand", [.. HandSkinParts, .. CuffParts(Detail)]);

    /// <summary>The tutorial hand's layers, drawn in this order: its dark edge, the skin, the cuff.</summary>
    public static readonly Sprite HandEdge = new("hand-edge", Grown([.. HandSkinParts, .. HandCuffParts], 0.035f));
    public static readonly Sprite HandSkin = new("hand-skin", HandSkinParts);
    public static readonly Sprite HandCuff = new("hand-cuff", HandCuffParts);

    /// <summary>Every icon (pictures that keep their proportions), in the order the render check shows them.</summary>
    public static readonly IReadOnlyList<Sprite> Icons =
        [Star, Coin, Triangle, Heart, Check, Cross, Lock, Key, Play, Gear, Home, Bulb, Retry, Skip, Plus, Music, Speaker, Vibrate, Map, Undo, Hand];

    /// <summary>The corner radius of every card and popup, in interface units, whatever its size.</summary>
    public const float CardCornerRadius = 56f;

    /// <summary>The edge every card and popup is drawn with: a thin, soft dark line.</summary>
    public static readonly Color CardEdge = new(45f / 255, 42f / 255, 70f / 255, 0.35f);

    /// <summary>
    /// The card of a popup or panel of <paramref name="size"/> interface units: the same corner radius and edge at
    /// any size, so a small card is not squarer than a large one.
    /// </summary>
    private static IconPrimitive[] StepBackParts() =>
    [
        new IconPolyline(0.13f, P(0.34f, 0.38f), P(0.62f, 0.38f), P(0.78f, 0.48f), P(0.82f, 0.62f), P(0.76f, 0.76f), P(0.6f, 0.84f), P(0.4f, 0.84f)),
        new IconTriangle(P(0.1f, 0.38f), P(0.38f, 0.16f), P(0.38f, 0.6f)),
    ];

    public static Sprite CardOf(Vector2 size) =>
        Rounded("card", CardCornerRadius / MathF.Min(size.X, size.Y)) with { Outline = CardEdge, OutlineWidth = 3f / MathF.Min(size.X, size.Y) };

    /// <summary>A plain rounded rectangle stretched over its element; the corner radius is a fraction of its shorter side.</summary>
    public static Sprite Rounded(string name, float cornerRadius) =>
        new(name, [new IconRoundedRect(P(0f, 0f), P(1f, 1f), cornerRadius)], SpriteFit.Stretch);

    private static Vector2 P(float x, float y) => new(x, y);

    private static IconPrimitive[] CuffParts(float shade) =>
    [
        new IconRoundedRect(P(0.26f, 0.80f), P(0.82f, 0.98f), 0.05f) { Shade = shade },
        new IconRect(P(0.26f, 0.85f), P(0.82f, 0.87f)) { Shade = shade * 0.8f },
    ];
}
