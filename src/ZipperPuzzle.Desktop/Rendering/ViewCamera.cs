using System.Numerics;
using Raylib_cs;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// The core's camera in raylib's drawing space. The game's world is left-handed; raylib's is right-handed, so
/// every world point is drawn with x mirrored, which keeps the world's +x on the right of the screen. Projects
/// points the same way the GPU does, for the world text and particles drawn as 2D on top.
/// </summary>
internal sealed class ViewCamera
{
    /// <summary>Left-handed world to right-handed drawing space (row-vector convention, like the core's matrices).</summary>
    public static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private Matrix4x4 _view;
    private float _focal;
    private float _aspect;
    private float _near;
    private Vector2 _shiftNdc;
    private int _width;
    private int _height;

    /// <summary>View matrix in raylib's (column-vector) convention.</summary>
    public Matrix4x4 GpuView { get; private set; }

    /// <summary>Projection matrix in raylib's convention.</summary>
    public Matrix4x4 GpuProjection { get; private set; }

    public void Setup(Camera camera, int width, int height)
    {
        var transform = camera.Transform;
        var eye = Mirror(transform.Position + camera.ShakeOffset);
        var forward = Mirror(Vector3.Transform(Vector3.UnitZ, transform.Rotation));
        var up = Mirror(Vector3.Transform(Vector3.UnitY, transform.Rotation));

        _width = Math.Max(width, 1);
        _height = Math.Max(height, 1);
        _aspect = _width / (float)_height;
        _near = Math.Max(camera.NearClip, 1e-4f);
        var far = Math.Max(camera.FarClip, _near * 2f);
        var fovRadians = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        _focal = 1f / MathF.Tan(fovRadians / 2f);

        _view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        GpuView = Matrix4x4.Transpose(_view);
        // The lens shift moves the picture in normalised device units: x' = x + shift × w, with w = −z in view space.
        _shiftNdc = new Vector2(camera.LensShift.X * 2f / _width, camera.LensShift.Y * 2f / _height);
        var projection = Raymath.MatrixPerspective(fovRadians, _aspect, _near, far);
        projection.M13 -= _shiftNdc.X;
        projection.M23 -= _shiftNdc.Y;
        GpuProjection = projection;
    }

    /// <summary>
    /// A world point as framebuffer pixels from the top-left, with how many pixels one world unit spans at its
    /// depth. False when the point is behind the near plane.
    /// </summary>
    public bool TryProject(Vector3 world, out Vector2 screen, out float pixelsPerUnit, out float depth)
    {
        var view = Vector3.Transform(Mirror(world), _view);
        depth = -view.Z;
        if (depth < _near)
        {
            screen = default;
            pixelsPerUnit = 0f;
            return false;
        }

        var ndcX = (view.X * _focal / _aspect / depth) + _shiftNdc.X;
        var ndcY = (view.Y * _focal / depth) + _shiftNdc.Y;
        screen = new Vector2((ndcX + 1f) * 0.5f * _width, (1f - ndcY) * 0.5f * _height);
        pixelsPerUnit = _focal * _height * 0.5f / depth;
        return true;
    }

    /// <summary>
    /// True when a box, grown by <paramref name="margin"/> in its own units, lies wholly to one side of the view
    /// (left, right, above, below or behind the near plane), so nothing drawn from it can show.
    /// </summary>
    public bool IsOutside(Bounds local, Matrix4x4 localToWorld, float margin)
    {
        var min = local.Min - new Vector3(margin);
        var max = local.Max + new Vector3(margin);
        bool allLeft = true, allRight = true, allBelow = true, allAbove = true, allBehind = true;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var view = Vector3.Transform(Mirror(Vector3.Transform(point, localToWorld)), _view);
            var w = -view.Z;
            var x = (view.X * _focal / _aspect) + (_shiftNdc.X * w);
            var y = (view.Y * _focal) + (_shiftNdc.Y * w);
            allLeft &= x < -w;
            allRight &= x > w;
            allBelow &= y < -w;
            allAbove &= y > w;
            allBehind &= w < _near;
        }

        return allLeft || allRight || allBelow || allAbove || allBehind;
    }

    /// <summary>Distance in front of the camera, for sorting.</summary>
    public float Depth(Vector3 world) => -Vector3.Transform(Mirror(world), _view).Z;

    /// <summary>A world matrix (row-vector, left-handed) as a raylib model matrix in drawing space.</summary>
    public static Matrix4x4 ToGpuModel(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorX);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
