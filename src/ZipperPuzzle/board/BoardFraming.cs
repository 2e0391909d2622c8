namespace ZipperPuzzle.Board;

/// <summary>
/// Frames the board in play into the play area, whatever the window's shape: the main camera keeps its place
/// and angle, its field of view zooms until the board's drawn bounds fill the play area's limiting side less a
/// margin, and a lens shift centres the board in the play area (which the interface at the edges makes
/// off-centre). When a board is won it moves the framing to the next board along with the slide.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>Room kept free around the board on each side, as a share of the play area's side.</summary>
    public float margin = 0.05f;

    private Camera _camera = null!;
    private Level? _level;
    private Extent[] _extents = [];
    private bool[] _measured = [];
    private int _board;
    private View _from;
    private float _blendStart = float.NaN;
    private float _blendDelay;
    private float _blendDuration;

    static BoardFraming() => StaticState.Register(() => Instance = null);

    public static BoardFraming? Instance { get; private set; }

    /// <summary>The view the camera was last given.</summary>
    public View Current { get; private set; }

    /// <summary>A camera setting: vertical field of view in degrees and lens shift in pixels.</summary>
    public readonly record struct View(float FieldOfView, Vector2 LensShift);

    /// <summary>
    /// The board's drawn bounds as seen from the camera, in view-plane units (x and y over depth), which do not
    /// depend on the field of view or the lens shift.
    /// </summary>
    private readonly record struct Extent(float MinU, float MaxU, float MinV, float MaxV);

    /// <summary>Moves the framing to board <paramref name="board"/> over <paramref name="duration"/> seconds after <paramref name="delay"/>.</summary>
    public void SlideTo(int board, float duration, float delay)
    {
        _from = Current;
        _board = board;
        _blendStart = Host.Clock.TimeF;
        _blendDelay = delay;
        _blendDuration = duration;
    }

    /// <summary>The view that fits drawn bounds of <paramref name="extent"/> into <paramref name="area"/> on this screen.</summary>
    private View Fit(Extent extent, Rect area, ScreenSize screen)
    {
        float spanU = MathF.Max(extent.MaxU - extent.MinU, 1e-4f);
        float spanV = MathF.Max(extent.MaxV - extent.MinV, 1e-4f);
        float room = 1f - (2f * margin);
        float focal = MathF.Min(area.Width * room / spanU, area.Height * room / spanV);
        focal = MathF.Max(focal, 1e-3f);
        float fov = 2f * MathF.Atan(screen.Height * 0.5f / focal) * MathX.Rad2Deg;
        var centre = area.Center;
        var shift = new Vector2(
            centre.X - (screen.Width * 0.5f) - (focal * (extent.MinU + extent.MaxU) * 0.5f),
            centre.Y - (screen.Height * 0.5f) - (focal * (extent.MinV + extent.MaxV) * 0.5f));
        return new View(fov, shift);
    }

    protected internal override void Awake()
    {
        Instance = this;
        _camera = SceneObject.RequireComponent<Camera>();
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected internal override void Update()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (level is null || !level.IsLive || level.subLevels.Length == 0)
        {
            return;
        }

        if (level != _level)
        {
            _level = level;
            _extents = new Extent[level.subLevels.Length];
            _measured = new bool[level.subLevels.Length];
            _board = Math.Min(level.subLevelPassed, level.subLevels.Length - 1);
            _blendStart = float.NaN;
        }

        var screen = Host.Screen;
        var area = PlayArea.Of(screen);
        var target = Fit(ExtentOf(level, _board), area, screen);
        var view = target;
        if (!float.IsNaN(_blendStart))
        {
            float t = MathX.Clamp01((Host.Clock.TimeF - _blendStart - _blendDelay) / MathF.Max(_blendDuration, 1e-4f));
            view = new View(MathX.Lerp(_from.FieldOfView, target.FieldOfView, t), Vector2.Lerp(_from.LensShift, target.LensShift, t));
            if (t >= 1f)
            {
                _blendStart = float.NaN;
            }
        }

        Current = view;
        _camera.FieldOfView = view.FieldOfView;
        _camera.LensShift = view.LensShift;
    }

    /// <summary>Measured once per board: where its models stand when the board is slid into view.</summary>
    private Extent ExtentOf(Level level, int board)
    {
        if (_measured[board])
        {
            return _extents[board];
        }

        var s = level.subLevels[board];
        var parent = level.subLevelParent.Transform;
        var slide = new Vector3(s.xPos - parent.LocalPosition.X, 0, 0);
        var toView = parent.Parent is { } above ? Vector3.Transform(slide, above.Rotation) : slide;
        var toCamera = Quaternion.Inverse(_camera.Transform.Rotation);
        var eye = _camera.Transform.Position;

        float minU = float.PositiveInfinity, maxU = float.NegativeInfinity;
        float minV = float.PositiveInfinity, maxV = float.NegativeInfinity;
        foreach (var renderer in s.subLevel.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            var bounds = mesh.LocalBounds;
            var world = renderer.Transform.LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var seen = Vector3.Transform(Vector3.Transform(local, world) + toView - eye, toCamera);
                float depth = MathF.Max(seen.Z, 1e-3f);
                float u = seen.X / depth, v = seen.Y / depth;
                minU = MathF.Min(minU, u);
                maxU = MathF.Max(maxU, u);
                minV = MathF.Min(minV, v);
                maxV = MathF.Max(maxV, v);
            }
        }

        var extent = float.IsFinite(minU) ? new Extent(minU, maxU, minV, maxV) : new Extent(-0.5f, 0.5f, -0.5f, 0.5f);
        _extents[board] = extent;
        _measured[board] = true;
        return extent;
    }
}
