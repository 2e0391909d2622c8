using ZipperPuzzle.Puzzles.Sharing;
namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// Frames the editor's whole grid into the play area (the screen less the editor's bands), as the game frames a
/// board: the camera keeps its place and angle, its field of view zooms until the grid fills the area's limiting
/// side less a margin, and a lens shift centres it there.
/// </summary>
public sealed class EditorFraming : Component
{
    public float margin = 0.04f;

    private Camera _camera = null!;

    protected internal override void Awake() => _camera = SceneObject.RequireComponent<Camera>();

    protected internal override void Update()
    {
        var screen = Host.Screen;
        var area = PlayArea.Of(screen);
        if (area.Width <= 1 || area.Height <= 1)
        {
            return;
        }

        float reach = (DesignGrid.Reach * DesignGrid.CellSize) + 0.5f;
        float top = DesignGrid.Heights[^1] + 0.3f;
        var toCamera = Quaternion.Inverse(_camera.Transform.Rotation);
        var eye = _camera.Transform.Position;
        float minU = float.MaxValue, maxU = float.MinValue, minV = float.MaxValue, maxV = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var world = new Vector3((corner & 1) == 0 ? -reach : reach, (corner & 2) == 0 ? 0 : top, (corner & 4) == 0 ? -reach : reach);
            var seen = Vector3.Transform(world - eye, toCamera);
            float depth = MathF.Max(seen.Z, 1e-3f);
            minU = MathF.Min(minU, seen.X / depth);
            maxU = MathF.Max(maxU, seen.X / depth);
            minV = MathF.Min(minV, seen.Y / depth);
            maxV = MathF.Max(maxV, seen.Y / depth);
        }

        float room = 1f - (2f * margin);
        float focal = MathF.Max(MathF.Min(area.Width * room / (maxU - minU), area.Height * room / (maxV - minV)), 1e-3f);
        _camera.FieldOfView = 2f * MathF.Atan(screen.Height * 0.5f / focal) * MathX.Rad2Deg;
        var centre = area.Center;
        _camera.LensShift = new Vector2(
            centre.X - (screen.Width * 0.5f) - (focal * (minU + maxU) * 0.5f),
            centre.Y - (screen.Height * 0.5f) - (focal * (minV + maxV) * 0.5f));
    }
}
