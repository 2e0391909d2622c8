using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Board;

/// <summary>
/// Frames the board in play into the play area. In a 9:16 portrait window (within
/// <see cref="AuthoredShapeTolerance"/>) a board its author framed (every shipped one; a generated board is fitted
/// like in any other window) keeps the framing its level file gives it: the camera shows the
/// board's authored horizontal angle (<see cref="PerspectiveSize.VerticalFieldOfView"/>) with no lens shift, as
/// long as that keeps the whole board inside the play area. In any other window, or when the authored angle
/// would put part of the board under the interface, the main camera keeps its place and angle, its field of view
/// zooms until the board's drawn bounds fill the play area's limiting side less a margin (of the play areas
/// the interface leaves, the one that draws this board largest: see <see cref="PlayArea.Choices"/>), and a lens shift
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

    /// <summary>
    /// How much larger a board must be drawn seen from its side (the camera walked a quarter turn round it) than
    /// from the front before the camera turns: only a board much wider than the play area's shape (two boards side
    /// by side in a portrait window, see <see cref="ThinStrip"/>) is turned, so most boards keep the side their
    /// author set them out from.
    /// </summary>
    public const float TurnGain = 1.3f;

    /// <summary>
    /// A board is only turned when, seen from the front, it takes less than this share of the play area's other
    /// side: a thin strip across the window.
    /// </summary>
    public const float ThinStrip = 0.4f;

    private readonly List<Rect> _areas = [];
    private Camera _camera = null!;
    private Level? _level;
    private Extent[] _extents = [];
    private Extent[] _modelExtents = [];
    private bool[] _measured = [];
    private Extent[] _turnedExtents = [];
    private Extent[] _turnedModelExtents = [];
    private bool[] _turnedMeasured = [];
    private bool _poseKnown;
    private Vector3 _frontPosition;
    private Quaternion _frontRotation;
    private Vector3 _pivot;
    private int _board;
    private View _from;
    private float _blendStart = float.NaN;
    private float _blendDelay;
    private float _blendDuration;

    static BoardFraming() => StaticState.Register(() => Instance = null);

    public static BoardFraming? Instance { get; private set; }

    /// <summary>The view the camera was last given.</summary>
    public View Current { get; private set; }

    /// <summary>Whether the camera stands at the board's side (a quarter turn round it) to draw a wide board larger.</summary>
    public bool Turned { get; private set; }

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

        return (ExtentOf(level, board, turned: false), _modelExtents[board]);
    }

    private void Adopt(Level level)
    {
        _level = level;
        _extents = new Extent[level.subLevels.Length];
        _modelExtents = new Extent[level.subLevels.Length];
        _measured = new bool[level.subLevels.Length];
        _turnedExtents = new Extent[level.subLevels.Length];
        _turnedModelExtents = new Extent[level.subLevels.Length];
        _turnedMeasured = new bool[level.subLevels.Length];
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

    /// <summary>Switched off, the framing gives the camera back facing the board.</summary>
    protected internal override void OnDisable()
    {
        if (Turned)
        {
            Turned = false;
            _camera.Transform.Position = _frontPosition;
            _camera.Transform.Rotation = _frontRotation;
        }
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

        if (!_poseKnown)
        {
            KeepFrontPose();
        }

        var screen = Host.Screen;
        PlayArea.Choices(screen, _areas);
        var (target, turned) = ViewFor(level, _board, _areas, screen);
        if (turned != Turned)
        {
            Turned = turned;
            var (position, rotation) = Pose(turned);
            _camera.Transform.Position = position;
            _camera.Transform.Rotation = rotation;
        }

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

    /// <summary>
    /// The authored view in a 9:16 window when it keeps the board in the play area, else the fitted one: in
    /// whichever of the play areas (<paramref name="areas"/>, the usual one first) draws the board largest, from
    /// the board's side when that draws it <see cref="TurnGain"/> times larger.
    /// </summary>
    private (View View, bool Turned) ViewFor(Level level, int board, List<Rect> areas, ScreenSize screen)
    {
        var front = BestFit(level, board, areas, screen, turned: false);
        var side = BestFit(level, board, areas, screen, turned: true);
        var strip = Project(_modelExtents[board], front, screen);
        bool thin = MathF.Min(strip.Width / areas[0].Width, strip.Height / areas[0].Height) < ThinStrip;
        if (thin && DrawnSide(side, _turnedModelExtents[board], screen) >= TurnGain * DrawnSide(front, _modelExtents[board], screen))
        {
            return (side, true);
        }

        if (IsAuthoredShape(screen) && !level.subLevels[board].fitToPlayArea)
        {
            var authored = Authored(level.subLevels[board].fov, screen);
            if (Inside(Project(ExtentOf(level, board, turned: false), authored, screen), areas[0]))
            {
                return (authored, false);
            }
        }

        return (front, false);
    }

    private View BestFit(Level level, int board, List<Rect> areas, ScreenSize screen, bool turned)
    {
        var drawn = ExtentOf(level, board, turned);
        var models = turned ? _turnedModelExtents[board] : _modelExtents[board];
        var best = Fit(drawn, models, areas[0], screen);
        for (int i = 1; i < areas.Count; i++)
        {
            // A narrower field of view draws the board larger.
            var view = Fit(drawn, models, areas[i], screen);
            if (view.FieldOfView < best.FieldOfView - 0.01f)
            {
                best = view;
            }
        }

        return best;
    }

    /// <summary>How large the board's models are drawn in this view: the side of a square of the same area, in pixels.</summary>
    private static float DrawnSide(View view, Extent models, ScreenSize screen)
    {
        float focal = screen.Height * 0.5f / MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad);
        return focal * MathF.Sqrt((models.MaxU - models.MinU) * (models.MaxV - models.MinV));
    }

    /// <summary>Keeps where the camera stands facing the board, and the point on the table it looks at, which it turns round.</summary>
    private void KeepFrontPose()
    {
        _frontPosition = _camera.Transform.Position;
        _frontRotation = _camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, _frontRotation);
        _pivot = forward.Y < -1e-3f ? _frontPosition + (forward * (_frontPosition.Y / -forward.Y)) : _frontPosition + forward;
        _poseKnown = true;
    }

    /// <summary>The camera's place facing the board, or a quarter turn round it to the board's left side.</summary>
    private (Vector3 Position, Quaternion Rotation) Pose(bool turned)
    {
        if (!turned)
        {
            return (_frontPosition, _frontRotation);
        }

        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        return (_pivot + Vector3.Transform(_frontPosition - _pivot, quarter), quarter * _frontRotation);
    }

    /// <summary>Measured once per board and side: where its models stand when the board is slid into view.</summary>
    private Extent ExtentOf(Level level, int board, bool turned)
    {
        var measured = turned ? _turnedMeasured : _measured;
        var extents = turned ? _turnedExtents : _extents;
        var modelExtents = turned ? _turnedModelExtents : _modelExtents;
        if (measured[board])
        {
            return extents[board];
        }

        if (!_poseKnown)
        {
            KeepFrontPose();
        }

        var s = level.subLevels[board];
        var parent = level.subLevelParent.Transform;
        var slide = new Vector3(s.xPos - parent.LocalPosition.X, 0, 0);
        var toView = parent.Parent is { } above ? Vector3.Transform(slide, above.Rotation) : slide;
        var (eye, rotation) = Pose(turned);
        var toCamera = Quaternion.Inverse(rotation);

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

        extents[board] = drawn.Extent;
        modelExtents[board] = models.IsEmpty ? drawn.Extent : models.Extent;
        measured[board] = true;
        return extents[board];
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
