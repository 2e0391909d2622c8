using TarnNamespace;

namespace ZipperPuzzle.Board;

/// <summary>Sets the main camera's vertical field of view from the horizontal angle a board needs.</summary>
public sealed class CameraController() : SingletonComponent<CameraController>(DuplicateRule.DestroyObject)
{
    /// <summary>The camera of the interface canvas.</summary>
    public Camera? cameraUi;

    /// <summary>The shape of screen levels are framed for, height over width: portrait 9:16.</summary>
    public const float FramedShape = 16f / 9f;

    private ScreenSize _screen;
    private float _horizontal = float.NaN;

    /// <summary>Sets the field of view at once.</summary>
    public void AdjustFOV(float _hfov)
    {
        _horizontal = _hfov;
        var camera = MainCamera;
        if (camera is not null)
        {
            camera.FieldOfView = FieldOfViewFor(_hfov);
        }
    }

    /// <summary>Moves the field of view to the one for <paramref name="_hfov"/> over <paramref name="duration"/> seconds.</summary>
    public void AdjustFOV(float _hfov, float duration)
    {
        _horizontal = _hfov;
        StartRoutine(AdjustFOVIE(FieldOfViewFor(_hfov), duration));
    }

    /// <summary>
    /// The vertical angle that frames a board authored with the horizontal angle <paramref name="_hfov"/>: on a
    /// portrait screen exactly <see cref="PerspectiveSize.VerticalFieldOfView"/>; on a screen wider than the 9:16
    /// the levels are framed for, never less than that shape needs, so a landscape window shows the whole board
    /// rather than cutting its top and bottom.
    /// </summary>
    public static float FieldOfViewFor(float _hfov)
    {
        float vertical = PerspectiveSize.VerticalFieldOfView(_hfov);
        float halfRadians = _hfov * 0.5f * MathX.Deg2Rad;
        float framed = 2f * MathF.Atan(MathF.Tan(halfRadians) * FramedShape) * MathX.Rad2Deg;
        return MathF.Max(vertical, framed);
    }

    /// <summary>Notes the horizontal angle a tween elsewhere is taking the camera to, so a resize keeps it.</summary>
    public void Frame(float _hfov) => _horizontal = _hfov;

    private Camera? MainCamera => Camera.Main ?? GetComponent<Camera>();

    protected internal override void Start() => _screen = Host.Screen;

    /// <summary>A window can change shape at any time: frame the board in play again for the new shape.</summary>
    protected internal override void Update()
    {
        var screen = Host.Screen;
        if (screen == _screen)
        {
            return;
        }

        var camera = MainCamera;
        if (camera is not null && !float.IsNaN(_horizontal))
        {
            camera.FieldOfView = FieldOfViewFor(_horizontal);
        }

        _screen = screen;
    }

    private IEnumerator AdjustFOVIE(float target, float duration)
    {
        var camera = MainCamera;
        if (camera is null)
        {
            yield break;
        }

        float t = 0f;
        float start = camera.FieldOfView;
        while (t < duration)
        {
            t += Host.Clock.DeltaTime;
            camera.FieldOfView = start + (target - start) * MathX.Clamp01(t / duration);
            yield return null;
        }

        camera.FieldOfView = target;
    }
}
