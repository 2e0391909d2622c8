using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Board;

/// <summary>
/// Frames the board in play into the play area. In a 9:16 portrait window (within
/// <see cref="AuthoredShapeTolerance"/>) the board keeps the framing its level file gives it: the camera shows the
/// board's authored horizontal angle (<see cref="PerspectiveSize.VerticalFieldOfView"/>) with no lens shift, as
/// long as that keeps the whole board inside the play area. In any other window, or when the authored angle
/// would put part of the board under the interface, the main camera keeps its place and angle, its field of view
/// zooms until the board's drawn bounds fill the play area's limiting side less a margin, and a lens shift
/// centres the board in the play area (which the interface at the edges makes off-centre). When a board is won
/// it moves the framing to the next board along with the slide.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>Room kept free around the board on each side, as a share of the play area's side.</summary>
    public float margin = 0.05f;

    /// <summary>The room the level tool keeps around a board when it sets the authored angle.</summary>
    public const float AuthoredMargin = 0.05f;

    /// <summary>A generous width of one character of the bold font, in capital heights, for text over a board.</summary>
    public const float TextCharacterWidth = 0.95f;

    /// <summary>The window shape levels are authored for, height over width: portrait 9:16.</summary>
    public const float AuthoredShape = 16f / 9f;

    /// <summary>
    /// How far a window's height over width may stray from 9:16, as a share, and still show the authored framing:
    /// 2 % takes in windows a few pixels off 9:16 (a title bar, an odd monitor) and nothing that reads as a
    /// different shape; the authored margin leaves room for that.
    /// </summary>
    public const float AuthoredShapeTolerance = 0.02f;

    private Camera _camera = null!;
    private Level? _level;
    private Extent[] _extents = [];
    private Extent[] _modelExtents = [];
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
    public readonly record struct Extent(float MinU, float MaxU, float MinV, float MaxV);

    /// <summary>Whether a window of this size shows boards with their authored framing.</summary>
    public static bool IsAuthoredShape(ScreenSize screen) =>
        MathF.Abs((float)screen.Height / screen.Width / AuthoredShape - 1f) <= AuthoredShapeTolerance;

    /// <summary>The view a board's authored horizontal angle gives on this screen: no shift.</summary>
    public static View Authored(float horizontalFov, ScreenSize screen)
    {
        float halfRadians = horizontalFov * 0.5f * MathX.Deg2Rad;
        float vertical = 2f * MathF.Atan(MathF.Tan(halfRadians) * screen.Height / screen.Width) * MathX.Rad2Deg;
        return new View(vertical, Vector2.Zero);
    }

    /// <summary>Where drawn bounds of <paramref name="extent"/> land on this screen in <paramref name="view"/>, origin at the bottom left.</summary>
    public static Rect Project(Extent extent, View view, ScreenSize screen)
    {
        float focal = screen.Height * 0.5f / MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad);
        float x = (screen.Width * 0.5f) + view.LensShift.X + (focal * extent.MinU);
        float y = (screen.Height * 0.5f) + view.LensShift.Y + (focal * extent.MinV);
        return new Rect(x, y, focal * (extent.MaxU - extent.MinU), focal * (extent.MaxV - extent.MinV));
    }

    /// <summary>
    /// The horizontal angle that, with no lens shift, draws the board as large as it can go: its models
    /// (<paramref name="board"/>) inside <paramref name="area"/> less <paramref name="roomShare"/> of each side,
    /// and everything drawn with it (<paramref name="drawn"/>, a teaching hand too) inside the area itself. Null
    /// when the camera's axis falls outside that room, so no angle keeps the board clear of the interface.
    /// </summary>
    public static float? HorizontalFovToFill(Extent board, Extent drawn, Rect area, ScreenSize screen, float roomShare)
    {
        var room = new Rect(area.X + (roomShare * area.Width), area.Y + (roomShare * area.Height),
            area.Width * (1f - (2f * roomShare)), area.Height * (1f - (2f * roomShare)));
        float focal = MathF.Min(LongestFocal(board, room, screen), LongestFocal(drawn, area, screen));
        if (!(focal > 0) || float.IsInfinity(focal))
        {
            return null;
        }

        return 2f * MathF.Atan(screen.Width * 0.5f / focal) * MathX.Rad2Deg;
    }

    /// <summary>The longest focal length, in pixels, that keeps <paramref name="extent"/> inside <paramref name="room"/> with no lens shift.</summary>
    private static float LongestFocal(Extent extent, Rect room, ScreenSize screen)
    {
        float cx = screen.Width * 0.5f, cy = screen.Height * 0.5f;
        float focal = float.PositiveInfinity;
        Limit(extent.MaxU, room.XMax - cx, ref focal);
        Limit(extent.MinU, room.X - cx, ref focal);
        Limit(extent.MaxV, room.YMax - cy, ref focal);
        Limit(extent.MinV, room.Y - cy, ref focal);
        return focal;

        // A side the board reaches towards caps the focal length; a side past the axis leaves no room at all.
        static void Limit(float reach, float room, ref float focal)
        {
            if (reach == 0)
            {
                return;
            }

            bool sameSide = (reach > 0 && room > 0) || (reach < 0 && room < 0);
            focal = sameSide ? MathF.Min(focal, room / reach) : 0;
        }
    }

    /// <summary>How much of the play area's limiting side drawn bounds at <paramref name="drawn"/> take.</summary>
    public static float Fill(Rect drawn, Rect area) => MathF.Max(drawn.Width / area.Width, drawn.Height / area.Height);

    /// <summary>Whether <paramref name="inner"/> lies inside <paramref name="outer"/>, to half a pixel.</summary>
    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Board <paramref name="board"/> of the level in play, measured where it stands when slid into view:
    /// everything it draws, and its models alone (without a teaching hand that hovers over them).
    /// </summary>
    public (Extent Drawn, Extent Models) Measure(int board)
    {
        var level = LevelManager.Instance!.CurrentLevel!;
        if (level != _level)
        {
            Adopt(level);
        }

        return (ExtentOf(level, board), _modelExtents[board]);
    }

    private void Adopt(Level level)
    {
        _level = level;
        _extents = new Extent[level.subLevels.Length];
        _modelExtents = new Extent[level.subLevels.Length];
        _measured = new bool[level.subLevels.Length];
        _board = Math.Min(level.subLevelPassed, level.subLevels.Length - 1);
        _blendStart = float.NaN;
    }

    /// <summary>Moves the framing to board <paramref name="board"/> over <paramref name="duration"/> seconds after <paramref name="delay"/>.</summary>
    public void SlideTo(int board, float duration, float delay)
    {
        _from = Current;
        _board = board;
        _blendStart = Host.Clock.TimeF;
        _blendDelay = delay;
        _blendDuration = duration;
    }

    /// <summary>
    /// The view that fits the board into <paramref name="area"/> on this screen: its models fill the area's
    /// limiting side less the margin, and everything drawn with it (text, a teaching hand) stays inside the area,
    /// centred there.
    /// </summary>
    private View Fit(Extent drawn, Extent models, Rect area, ScreenSize screen)
    {
        float room = 1f - (2f * margin);
        float focal = MathF.Min(
            MathF.Min(area.Width * room / Span(models.MinU, models.MaxU), area.Height * room / Span(models.MinV, models.MaxV)),
            MathF.Min(area.Width / Span(drawn.MinU, drawn.MaxU), area.Height / Span(drawn.MinV, drawn.MaxV)));
        focal = MathF.Max(focal, 1e-3f);
        float fov = 2f * MathF.Atan(screen.Height * 0.5f / focal) * MathX.Rad2Deg;
        var centre = area.Center;
        var shift = new Vector2(
            centre.X - (screen.Width * 0.5f) - (focal * (drawn.MinU + drawn.MaxU) * 0.5f),
            centre.Y - (screen.Height * 0.5f) - (focal * (drawn.MinV + drawn.MaxV) * 0.5f));
        return new View(fov, shift);

        static float Span(float min, float max) => MathF.Max(max - min, 1e-4f);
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
            Adopt(level);
        }

        var screen = Host.Screen;
        var area = PlayArea.Of(screen);
        var target = ViewFor(level, _board, area, screen);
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

    /// <summary>The authored view in a 9:16 window when it keeps the board in the play area, else the fitted one.</summary>
    private View ViewFor(Level level, int board, Rect area, ScreenSize screen)
    {
        var drawn = ExtentOf(level, board);
        if (IsAuthoredShape(screen))
        {
            var authored = Authored(level.subLevels[board].fov, screen);
            if (Inside(Project(drawn, authored, screen), area))
            {
                return authored;
            }
        }

        return Fit(drawn, _modelExtents[board], area, screen);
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

        var drawn = new Bounds2();
        var models = new Bounds2();
        foreach (var renderer in s.subLevel.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            bool teaching = IsTeaching(renderer.SceneObject);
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
                var point = new Vector2(seen.X / depth, seen.Y / depth);
                drawn.Add(point);
                if (!teaching)
                {
                    models.Add(point);
                }
            }
        }

        // Lines of text over the board face the screen: their box stands upright in the camera's view.
        foreach (var label in s.subLevel.SceneObject.GetComponentsInChildren<TextLabel>())
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0)
            {
                continue;
            }

            var seen = Vector3.Transform(label.Transform.Position + toView - eye, toCamera);
            float depth = MathF.Max(seen.Z, 1e-3f);
            float halfWidth = label.Text.Length * TextCharacterWidth * label.Size * 0.5f;
            float halfHeight = label.Size;
            drawn.Add(new Vector2((seen.X - halfWidth) / depth, (seen.Y - halfHeight) / depth));
            drawn.Add(new Vector2((seen.X + halfWidth) / depth, (seen.Y + halfHeight) / depth));
        }

        _extents[board] = drawn.Extent;
        _modelExtents[board] = models.IsEmpty ? drawn.Extent : models.Extent;
        _measured[board] = true;
        return _extents[board];
    }

    private static bool IsTeaching(SceneObject part) =>
        part.GetComponentInParent<Tutorial>() is not null || part.GetComponentInParent<Tutorial1>() is not null;

    private struct Bounds2()
    {
        private Vector2 _min = new(float.PositiveInfinity);
        private Vector2 _max = new(float.NegativeInfinity);

        public readonly bool IsEmpty => !float.IsFinite(_min.X);

        public readonly Extent Extent => IsEmpty ? new Extent(-0.5f, 0.5f, -0.5f, 0.5f) : new Extent(_min.X, _max.X, _min.Y, _max.Y);

        public void Add(Vector2 point)
        {
            _min = Vector2.Min(_min, point);
            _max = Vector2.Max(_max, point);
        }
    }
}
