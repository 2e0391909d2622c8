namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// Arranges the editor's interface for the window's shape: in portrait its bands at the top and bottom, in
/// landscape its columns at the sides (each element's place for each shape set in the scene). The layout is
/// drawn for 1080 canvas units across the bands (or down the columns); where the canvas has fewer (a large
/// interface size, a narrow window) every element shrinks by the same share and moves in with it, so the whole
/// interface keeps its shape and stays on screen.
/// </summary>
public sealed class EditorLayout : Component
{
    /// <summary>The canvas units the layout is drawn for: across in portrait, down in landscape.</summary>
    public float designSpan = 1080;

    public HudLayout.Placement[] placements = [];

    /// <summary>
    /// The height the coin counter keeps at the top of every screen, in canvas units whatever the shrink: what
    /// stands at the top moves down by the room the shrink took from it, so it stays clear of the counter.
    /// </summary>
    public float topRoom;

    private Vector2 _arrangedFor;
    private bool _arrangedLandscape;

    /// <summary>How much the interface is shrunk now (1 when there is room for all of it).</summary>
    public float Factor { get; private set; } = 1;

    protected internal override void Start() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        if (placements.Length == 0 || placements[0].rect.RootCanvas is not { } canvas)
        {
            return;
        }

        var size = canvas.Size;
        bool landscape = HudLayout.IsLandscape(Host.Screen);
        if (size == _arrangedFor && landscape == _arrangedLandscape)
        {
            return;
        }

        _arrangedFor = size;
        _arrangedLandscape = landscape;
        Factor = MathF.Min(1f, (landscape ? size.Y : size.X) / designSpan);
        var scale = new Vector3(Factor, Factor, 1);
        foreach (var p in placements)
        {
            var spot = landscape ? p.landscape : p.portrait;
            var position = spot.Position * Factor;
            if (spot.Anchor.Y >= 1f)
            {
                position.Y -= (1f - Factor) * topRoom;
            }

            p.rect.Place(spot.Anchor, spot.Size, position, p.rect.Pivot);
            p.rect.Transform.LocalScale = scale;
        }
    }
}
