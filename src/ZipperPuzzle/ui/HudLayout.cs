namespace ZipperPuzzle.UI;

/// <summary>
/// Arranges the in-level interface for the window's shape. In a window taller than wide it sits at the top and
/// bottom; in one wider than tall it moves to the sides, as desktop games do: the level number in a column on
/// the left, the moves above the middle, the helper buttons in a column on the right, so the board keeps the
/// middle. The elements' places for each shape are set in the scene.
/// </summary>
public sealed class HudLayout : Component
{
    /// <summary>One element's place in each shape.</summary>
    public sealed class Placement
    {
        public RectTransform rect = null!;
        public Spot portrait;
        public Spot landscape;
    }

    /// <summary>An anchor (fractions of the parent), a position from it and a size.</summary>
    public readonly record struct Spot(Vector2 Anchor, Vector2 Position, Vector2 Size);

    public Placement[] placements = [];

    /// <summary>Laid out as a row in portrait; in landscape its children stand in a column at <see cref="columnSpacing"/>.</summary>
    public HorizontalLayoutGroup? helperRow;

    public float columnSpacing = 220;

    /// <summary>The edge that keeps the board clear of the helper buttons; shown only while one of them is.</summary>
    public SceneObject? helperBand;

    /// <summary>Shown in portrait only (the bands of the top and bottom).</summary>
    public SceneObject[] portraitOnly = [];

    /// <summary>Shown in landscape only (the side columns).</summary>
    public SceneObject[] landscapeOnly = [];

    private bool? _landscape;

    public static bool IsLandscape(ScreenSize screen) => screen.Width > screen.Height;

    protected internal override void Start() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        bool landscape = IsLandscape(Host.Screen);
        if (landscape != _landscape)
        {
            _landscape = landscape;
            Arrange(landscape);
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
        }
    }

    private void Arrange(bool landscape)
    {
        foreach (var p in placements)
        {
            var spot = landscape ? p.landscape : p.portrait;
            p.rect.Place(spot.Anchor, spot.Size, spot.Position, p.rect.Pivot);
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
