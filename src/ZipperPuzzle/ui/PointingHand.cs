namespace ZipperPuzzle.UI;

/// <summary>The side of its target the pointing hand reaches in from, its finger pointing the other way.</summary>
public enum PointingFrom
{
    Below,
    Left,
    Right,
    Above,
}

/// <summary>
/// Brings the tutorial hand's picture to life in step with its tapping pulse (the same swing of the game clock):
/// at rest the hand hovers, its shadow falling away from it; on each press it comes down onto the target, the
/// shadow tucks in under it, and a ripple spreads out from the fingertip as the press bottoms out. The pulse of the
/// hand's scale itself is the tutorial's; this only moves the shadow and the ripple. Upright by choice, the hand
/// reaches in from another side when its target is so near an edge of the window that the upright hand would be
/// cut off, its fingertip staying on the target.
/// </summary>
public sealed class PointingHand : Component
{
    /// <summary>The swing speed of the tutorial pulse, so the ripple starts at the bottom of each press.</summary>
    public const float PulseSpeed = 6f;

    /// <summary>How long a ripple takes to spread and fade, in seconds: well within one pulse.</summary>
    public const float RippleSeconds = 0.55f;

    private const float RippleStartSize = 0.6f;
    private const float RippleEndSize = 2.4f;
    private const float RippleOpacity = 0.85f;
    private const float ShadowOpacityAtRest = 0.16f;
    private const float ShadowOpacityPressed = 0.3f;

    private static readonly Vector2 ShadowDropAtRest = new(0.07f, 0.06f);
    private static readonly Vector2 ShadowDropPressed = new(0.02f, 0.015f);

    /// <summary>How far inside the window's edges the whole hand keeps, as a fraction of the window's shorter side.</summary>
    public const float EdgeMargin = 0.03f;

    private static readonly PointingFrom[] Sides = Enum.GetValues<PointingFrom>();

    public WorldSprite shadow = null!;
    public WorldSprite ripple = null!;

    /// <summary>The hand's own pictures (edge, skin, cuff) and the shadow, each with its picture per side, by <see cref="PointingFrom"/>.</summary>
    public Layer[] layers = [];

    /// <summary>Where the fingertip sits in the upright picture's unit box.</summary>
    public Vector2 fingertip;

    /// <summary>The part of the upright picture's unit box the hand is drawn in, outline included (y down).</summary>
    public Vector2 inkMin;
    public Vector2 inkMax = Vector2.One;

    private float _restScale;

    /// <summary>One picture of the hand in its four poses.</summary>
    public sealed class Layer
    {
        public WorldSprite picture = null!;
        public Sprite[] poses = [];
    }

    public PointingFrom From { get; private set; } = PointingFrom.Below;

    /// <summary>Where the fingertip sits in the picture's unit box with the hand reaching in from <see cref="From"/>.</summary>
    public Vector2 Fingertip => Turn(fingertip, From);

    /// <summary>
    /// A point of the upright picture's unit box (y down) in the picture of the hand reaching in from
    /// <paramref name="from"/>: a quarter turn for the sides (the thumb kept on top), a half turn for above.
    /// </summary>
    public static Vector2 Turn(Vector2 p, PointingFrom from) => from switch
    {
        PointingFrom.Left => new Vector2(1f - p.Y, p.X),
        PointingFrom.Right => new Vector2(p.Y, p.X),
        PointingFrom.Above => new Vector2(1f - p.X, 1f - p.Y),
        _ => p,
    };

    /// <summary>Whether <see cref="Turn"/> turns the picture's x into y.</summary>
    public static bool SwapsAxes(PointingFrom from) => from is PointingFrom.Left or PointingFrom.Right;

    /// <summary>How far down the current press is: 0 hovering, 1 touching.</summary>
    public float Press { get; private set; }

    /// <summary>How far the current ripple has spread, 0 to 1; below 0 when none is showing.</summary>
    public float Ripple { get; private set; } = -1f;

    protected internal override void Update()
    {
        Face();
        var phase = MathX.Repeat(Host.Clock.TimeF * PulseSpeed, MathF.Tau);
        Press = MathX.Clamp01(MathF.Sin(phase));

        var drop = Vector2.Lerp(ShadowDropAtRest, ShadowDropPressed, Press);
        shadow.Pivot = Fingertip - drop;
        shadow.Opacity = MathX.Lerp(ShadowOpacityAtRest, ShadowOpacityPressed, Press);

        // The press bottoms out a quarter of the way through the swing.
        var sincePress = MathX.Repeat(phase - MathF.PI / 2, MathF.Tau) / PulseSpeed;
        Ripple = sincePress < RippleSeconds ? sincePress / RippleSeconds : -1f;
        if (Ripple < 0f)
        {
            ripple.Opacity = 0f;
            return;
        }

        var spread = 1f - (1f - Ripple) * (1f - Ripple);
        ripple.Size = MathX.Lerp(RippleStartSize, RippleEndSize, spread);
        ripple.Opacity = RippleOpacity * (1f - Ripple);
    }

    /// <summary>Upright if it fits the window, else as it stands if that fits, else the first side that does.</summary>
    private void Face()
    {
        var camera = Camera.Main;
        if (camera is null || layers.Length == 0)
        {
            return;
        }

        var anchor = layers[0].picture.Anchor;
        var tip = camera.WorldToScreenPoint(anchor);
        if (tip.Z <= 0f)
        {
            return;
        }

        // The pulse shrinks the hand's own scale from its rest: judge the fit at rest, whatever its board's scale.
        float own = MathF.Abs(Transform.LocalScale.Y);
        _restScale = MathF.Max(_restScale, own);
        float scale = own > 0f ? MathF.Abs(layers[0].picture.Transform.LossyScale.Y) / own * _restScale : 0f;
        var across = camera.WorldToScreenPoint(anchor + Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation));
        float side = layers[0].picture.Size * scale * Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(across.X, across.Y));
        var screen = Host.Screen;
        float margin = EdgeMargin * MathF.Min(screen.Width, screen.Height);
        var room = new Rect(margin, margin, screen.Width - 2 * margin, screen.Height - 2 * margin);
        var at = new Vector2(tip.X, tip.Y);

        var chosen = Best(at, side, room, screen.Width);
        if (chosen != From)
        {
            From = chosen;
            foreach (var layer in layers)
            {
                layer.picture.Sprite = layer.poses[(int)chosen];
                if (layer.picture != shadow)
                {
                    layer.picture.Pivot = Fingertip;
                }
            }
        }
    }

    private PointingFrom Best(Vector2 tip, float side, Rect room, float screenWidth)
    {
        if (Fits(tip, side, PointingFrom.Below, room))
        {
            return PointingFrom.Below;
        }

        if (Fits(tip, side, From, room))
        {
            return From;
        }

        // From the side with more room across, then from above, then the other side.
        var near = tip.X > screenWidth / 2 ? PointingFrom.Left : PointingFrom.Right;
        var far = near == PointingFrom.Left ? PointingFrom.Right : PointingFrom.Left;
        if (Fits(tip, side, near, room))
        {
            return near;
        }

        if (Fits(tip, side, PointingFrom.Above, room))
        {
            return PointingFrom.Above;
        }

        if (Fits(tip, side, far, room))
        {
            return far;
        }

        return MostShown(tip, side, room);
    }

    /// <summary>Nowhere whole: the side that shows the most of it (a loop, as a lambda here would make garbage every frame).</summary>
    private PointingFrom MostShown(Vector2 tip, float side, Rect room)
    {
        var best = Sides[0];
        float most = float.MinValue;
        foreach (var from in Sides)
        {
            float shown = Shown(InkOnScreen(tip, side, from), room);
            if (shown > most)
            {
                (best, most) = (from, shown);
            }
        }

        return best;
    }

    /// <summary>
    /// Where the hand is drawn on screen (pixels from the bottom left) with its fingertip at <paramref name="tip"/>,
    /// reaching in from <paramref name="from"/>, its picture <paramref name="side"/> pixels wide.
    /// </summary>
    public Rect InkOnScreen(Vector2 tip, float side, PointingFrom from)
    {
        var a = Turn(inkMin, from) - Turn(fingertip, from);
        var b = Turn(inkMax, from) - Turn(fingertip, from);
        var min = Vector2.Min(a, b) * side;
        var max = Vector2.Max(a, b) * side;
        // The picture's y runs down, the screen's up.
        return new Rect(tip.X + min.X, tip.Y - max.Y, max.X - min.X, max.Y - min.Y);
    }

    private bool Fits(Vector2 tip, float side, PointingFrom from, Rect room)
    {
        var ink = InkOnScreen(tip, side, from);
        return Shown(ink, room) >= ink.Width * ink.Height * 0.999f;
    }

    private static float Shown(Rect box, Rect room)
    {
        float w = MathF.Min(box.XMax, room.XMax) - MathF.Max(box.X, room.X);
        float h = MathF.Min(box.YMax, room.YMax) - MathF.Max(box.Y, room.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
