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

    protected internal override void Update()
    {
        var camera = map.myCam;
        if (map.nodeButtons.Count == 0 || map.selectLevelCircle is null)
        {
            return;
        }

        int current = Math.Clamp(map.playerLevel, 0, map.nodeButtons.Count - 1);
        // Seen from the resting place: the camera only slides, so moving it there moves every point the other way.
        var fromRest = camera.Transform.Position - map.GetCamPosition(current);
        var shift = camera.LensShift;
        // The ring as it stands on the current level, wherever the player has moved it: choosing another level
        // must not move the picture.
        var ringOnCurrent = map.nodeButtons[current].Transform.Position - map.selectLevelCircle.Transform.Position;
        if (!TryDrawn(camera, fromRest, shift, out var levelButton, map.nodeButtons[current])
            || !TryDrawn(camera, fromRest + ringOnCurrent, shift, out var circle, map.selectLevelCircle))
        {
            return;
        }

        var ring = Union(levelButton, circle);

        var screen = Host.Screen;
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

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>The unshifted screen rectangle (from the bottom left) of what the objects draw, seen with the camera moved back by <paramref name="fromRest"/>.</summary>
    private static bool TryDrawn(Camera camera, Vector3 fromRest, Vector2 shift, out Rect drawn, params SceneObject[] objects)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var so in objects)
        {
            foreach (var renderer in so.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Mesh is not { } mesh)
                {
                    continue;
                }

                var b = mesh.LocalBounds;
                for (int c = 0; c < 8; c++)
                {
                    var local = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                    var p = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(local) + fromRest);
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
        }

        drawn = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return max.X >= min.X;
    }
}
