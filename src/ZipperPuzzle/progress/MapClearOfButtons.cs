namespace ZipperPuzzle.Progress;

/// <summary>
/// Lifts the map's picture (a lens shift of its camera, so taps still land on what is drawn) just enough that the
/// current level's button and its ring, seen from the camera's resting place for that level, stand above the home
/// buttons at the bottom of the window. The lift belongs to the window's shape, not to where the player has
/// dragged the map, so the map still scrolls freely.
/// </summary>
public sealed class MapClearOfButtons : Component
{
    /// <summary>The gap kept between the button's ring and the home buttons, in pixels per 1000 of the window's height.</summary>
    private const float GapPerMille = 16f;

    public LevelMapManager map = null!;
    public RectTransform[] buttons = [];

    // The ring's drawn rectangle is worked out again only when something it depends on moved: the current
    // button's and the ring's meshes (gathered once per current button) and where they and the camera stand.
    private readonly List<MeshRenderer> _drawn = [];
    private readonly List<Matrix4x4> _drawnAt = [];
    private SceneObject? _drawnFor;
    private int _buttonParts;
    private float _shiftXAt;
    private Matrix4x4 _cameraAt;
    private Vector3 _restAt;
    private (int Width, int Height) _screenAt;
    private bool _ringKnown;
    private Rect _ring;

    protected internal override void Update()
    {
        var camera = map.myCam;
        if (map.nodeButtons.Count == 0 || map.selectLevelCircle is null)
        {
            return;
        }

        int current = Math.Clamp(map.playerLevel, 0, map.nodeButtons.Count - 1);
        var screen = Host.Screen;
        if (!TryRing(camera, current, out var ring))
        {
            return;
        }

        var shift = camera.LensShift;
        float gap = GapPerMille * screen.Height / 1000f;
        float lift = 0f;
        foreach (var button in buttons)
        {
            if (!button.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var r = button.GetScreenRect();
            if (r.X < ring.XMax && r.XMax > ring.X)
            {
                lift = MathF.Max(lift, r.YMax + gap - ring.Y);
            }
        }

        // Never so far that the ring's top leaves the window.
        lift = MathF.Max(0f, MathF.Min(lift, screen.Height - gap - ring.YMax));
        if (MathF.Abs(shift.Y - lift) > 0.01f)
        {
            camera.LensShift = new Vector2(shift.X, lift);
        }
    }

    /// <summary>The current level's button and ring as drawn from the camera's resting place, worked out afresh only when it can have changed.</summary>
    private bool TryRing(Camera camera, int current, out Rect ring)
    {
        var button = map.nodeButtons[current];
        if (!ReferenceEquals(button, _drawnFor))
        {
            _drawn.Clear();
            _drawn.AddRange(button.GetComponentsInChildren<MeshRenderer>());
            _buttonParts = _drawn.Count;
            _drawn.AddRange(map.selectLevelCircle!.GetComponentsInChildren<MeshRenderer>());
            _drawnFor = button;
            _ringKnown = false;
        }

        var screen = (Host.Screen.Width, Host.Screen.Height);
        var cameraAt = camera.Transform.LocalToWorldMatrix;
        var restAt = map.GetCamPosition(current);
        if (!_ringKnown || cameraAt != _cameraAt || restAt != _restAt || screen != _screenAt || camera.LensShift.X != _shiftXAt || Moved())
        {
            _shiftXAt = camera.LensShift.X;
            _cameraAt = cameraAt;
            _restAt = restAt;
            _screenAt = screen;
            _drawnAt.Clear();
            foreach (var renderer in _drawn)
            {
                _drawnAt.Add(renderer.Transform.LocalToWorldMatrix);
            }

            // Seen from the resting place: the camera only slides, so moving it there moves every point the other way.
            // The ring is measured as it stands on the current level, wherever the player has moved it:
            // choosing another level must not move the picture.
            var ringOnCurrent = button.Transform.Position - map.selectLevelCircle!.Transform.Position;
            _ringKnown = TryDrawn(camera, camera.Transform.Position - restAt, ringOnCurrent, out _ring);
        }

        ring = _ring;
        return _ringKnown;
    }

    private bool Moved()
    {
        for (int i = 0; i < _drawn.Count; i++)
        {
            if (_drawn[i].Transform.LocalToWorldMatrix != _drawnAt[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The unshifted screen rectangle (from the bottom left) of the gathered meshes, seen with the camera moved back by <paramref name="fromRest"/>.</summary>
    private bool TryDrawn(Camera camera, Vector3 fromRest, Vector3 ringOnCurrent, out Rect drawn)
    {
        var shift = camera.LensShift;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _drawn.Count; i++)
        {
            var renderer = _drawn[i];
            var offset = i < _buttonParts ? fromRest : fromRest + ringOnCurrent;
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var b = mesh.LocalBounds;
            for (int c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(local) + offset);
                if (p.Z <= 0f)
                {
                    drawn = default;
                    return false;
                }

                // Only the lift is taken off: a sideways shift (see MapFraming) is where the picture stands.
                min = Vector2.Min(min, new Vector2(p.X, p.Y - shift.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y - shift.Y));
            }
        }

        drawn = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return max.X >= min.X;
    }
}
