namespace ZipperPuzzle.UI;

/// <summary>
/// Arranges the in-level interface for the window's shape. In a window taller than wide it sits at the top and
/// bottom; in one wider than tall it moves to the sides, as desktop games do: the level number in a column on
/// the left, the moves above the middle, the helper buttons in a column on the right, so the board keeps the
/// middle. A portrait window whose interface has less than <see cref="narrowWidth"/> of width (a large interface
/// size) is narrow: the level number drops under the corner buttons and what stands below moves down with it. In
/// landscape the helper column shrinks and moves down where the window is too short for it under the coins. The
/// elements' places for each shape are set in the scene.
/// </summary>
public sealed class HudLayout : Component
{
    /// <summary>One element's place in each shape.</summary>
    public sealed class Placement
    {
        public RectTransform rect = null!;
        public Spot portrait;
        public Spot landscape;

        /// <summary>Its place in a narrow portrait window; unset, its portrait place.</summary>
        public Spot? narrow;
    }

    /// <summary>The window shapes the interface is arranged for.</summary>
    public enum Shape
    {
        Portrait,
        NarrowPortrait,
        Landscape,
    }

    /// <summary>An anchor (fractions of the parent), a position from it and a size.</summary>
    public readonly record struct Spot(Vector2 Anchor, Vector2 Position, Vector2 Size);

    public Placement[] placements = [];

    /// <summary>Laid out as a row in portrait; in landscape its children stand in a column at <see cref="columnSpacing"/>.</summary>
    public HorizontalLayoutGroup? helperRow;

    public float columnSpacing = 220;

    /// <summary>The least interface width, in canvas units, the top bar keeps the level number in line with its buttons.</summary>
    public float narrowWidth = 1020;

    /// <summary>What the coins and the shop button take at the top of the right column in landscape.</summary>
    public float columnTopRoom = 240;

    /// <summary>The room kept under the helper column in landscape.</summary>
    public float columnBottomRoom = 24;

    /// <summary>A helper button's height: the column's extent is its spacing times the gaps plus one button.</summary>
    public float buttonSize = 170;

    /// <summary>The edge that keeps the board clear of the helper buttons; shown only while one of them is.</summary>
    public SceneObject? helperBand;

    /// <summary>The helper band's height in canvas units.</summary>
    public float helperBandHeight;

    /// <summary>
    /// What the helper band grows by on a level that introduces a helper button, so its tip, shown above the
    /// row for the first seconds, never covers the board. It grows for the whole level rather than while the
    /// tip shows, so the board does not jump when the tip goes.
    /// </summary>
    public float tipRoom;

    /// <summary>Says whether this level introduces a helper button; may be absent.</summary>
    public MainButtonsManager? buttons;

    /// <summary>Shown in portrait only (the bands of the top and bottom).</summary>
    public SceneObject[] portraitOnly = [];

    /// <summary>Shown in landscape only (the side columns).</summary>
    public SceneObject[] landscapeOnly = [];

    private Shape? _shape;

    public static bool IsLandscape(ScreenSize screen) => screen.Width > screen.Height;

    /// <summary>The shape the interface is arranged for now.</summary>
    public Shape CurrentShape => _shape ?? Shape.Portrait;

    protected internal override void Start() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        var canvas = CanvasSize();
        bool landscape = IsLandscape(Host.Screen);
        var shape = landscape ? Shape.Landscape : canvas.X < narrowWidth ? Shape.NarrowPortrait : Shape.Portrait;
        if (shape != _shape)
        {
            _shape = shape;
            Arrange(shape);
        }

        if (landscape && helperRow is not null)
        {
            FitHelperColumn(canvas.Y);
        }

        if (helperBand is not null && helperRow is not null)
        {
            bool anyShown = false;
            var row = helperRow.Transform;
            for (int i = 0; i < row.ChildCount; i++)
            {
                anyShown |= row.GetChild(i).SceneObject.ActiveSelf;
            }

            bool wanted = anyShown && (landscape ? Contains(landscapeOnly, helperBand) : Contains(portraitOnly, helperBand));
            if (helperBand.ActiveSelf != wanted)
            {
                helperBand.SetActive(wanted);
            }

            if (helperBandHeight > 0 && helperBand.GetComponent<RectTransform>() is { } band)
            {
                float height = helperBandHeight + (buttons is { IntroducesAButton: true } ? tipRoom : 0);
                if (band.SizeDelta.Y != height)
                {
                    band.SizeDelta = new Vector2(band.SizeDelta.X, height);
                    band.AnchoredPosition = new Vector2(band.AnchoredPosition.X, height / 2);
                }
            }
        }
    }

    private Vector2 CanvasSize() =>
        placements.Length > 0 && placements[0].rect.RootCanvas is { } canvas ? canvas.Size : new Vector2(Host.Screen.Width, Host.Screen.Height);

    /// <summary>
    /// Keeps the landscape helper column between the coins and the bottom edge: it moves down where its middle
    /// place would reach under the coins, and shrinks where even that leaves it too little height.
    /// </summary>
    private void FitHelperColumn(float canvasHeight)
    {
        // Every button keeps its slot in the column, shown or not, so the column does not move as they come in.
        float extent = ((helperRow!.Transform.ChildCount - 1) * columnSpacing) + buttonSize;
        float room = canvasHeight - columnTopRoom - columnBottomRoom;
        float factor = extent > 0 ? Math.Clamp(room / extent, 0.1f, 1f) : 1f;
        float drop = MathF.Min(0, (canvasHeight / 2) - columnTopRoom - (extent * factor / 2));
        var rect = helperRow.SceneObject.GetComponent<RectTransform>()!;
        var scale = new Vector3(factor, factor, 1);
        if (rect.Transform.LocalScale != scale)
        {
            rect.Transform.LocalScale = scale;
        }

        var position = new Vector2(rect.AnchoredPosition.X, drop);
        if (rect.AnchoredPosition != position)
        {
            rect.AnchoredPosition = position;
        }
    }

    private void Arrange(Shape shape)
    {
        bool landscape = shape == Shape.Landscape;
        foreach (var p in placements)
        {
            var spot = shape switch
            {
                Shape.Landscape => p.landscape,
                Shape.NarrowPortrait => p.narrow ?? p.portrait,
                _ => p.portrait,
            };
            p.rect.Place(spot.Anchor, spot.Size, spot.Position, p.rect.Pivot);
        }

        if (!landscape && helperRow is not null)
        {
            helperRow.Transform.LocalScale = Vector3.One;
        }

        foreach (var so in portraitOnly)
        {
            so.SetActive(!landscape);
        }

        foreach (var so in landscapeOnly)
        {
            so.SetActive(landscape);
        }

        if (helperRow is not null)
        {
            helperRow.Enabled = !landscape;
            if (helperRow.GetComponent<ContentSizeFitter>() is { } fitter)
            {
                fitter.Enabled = !landscape;
            }

            if (landscape)
            {
                var row = helperRow.Transform;
                float top = (row.ChildCount - 1) * 0.5f * columnSpacing;
                for (int i = 0; i < row.ChildCount; i++)
                {
                    row.GetChild(i).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, top - (i * columnSpacing));
                }
            }
        }
    }

    private static bool Contains(SceneObject[] list, SceneObject so) => Array.IndexOf(list, so) >= 0;
}
