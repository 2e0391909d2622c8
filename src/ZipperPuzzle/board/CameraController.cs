namespace ZipperPuzzle.Board;

/// <summary>Sets the main camera's vertical field of view from the horizontal angle a board needs.</summary>
public sealed class CameraController : Component
{
    /// <summary>The camera of the interface canvas.</summary>
    public Camera? cameraUi;

    static CameraController() => StaticState.Register(() => Instance = null);

    private ScreenSize _screen;

    public static CameraController? Instance { get; private set; }

    /// <summary>Sets the field of view at once.</summary>
    public void AdjustFOV(float _hfov)
    {
        var camera = MainCamera;
        if (camera is not null)
        {
            camera.FieldOfView = PerspectiveSize.VerticalFieldOfView(_hfov);
        }
    }

    /// <summary>Moves the field of view to the one for <paramref name="_hfov"/> over <paramref name="duration"/> seconds.</summary>
    public void AdjustFOV(float _hfov, float duration) =>
        StartRoutine(AdjustFOVIE(PerspectiveSize.VerticalFieldOfView(_hfov), duration));

    protected internal override void Awake()
    {
        if (Instance is not null && Instance != this && Instance.IsLive)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private Camera? MainCamera => Camera.Main ?? GetComponent<Camera>();

    protected internal override void Start() => _screen = Host.Screen;

    /// <summary>
    /// A window can change shape at any time: keep the horizontal angle the camera shows, so a board framed for
    /// its field of view stays framed.
    /// </summary>
    protected internal override void Update()
    {
        var screen = Host.Screen;
        if (screen == _screen)
        {
            return;
        }

        var camera = MainCamera;
        if (camera is not null && _screen.Width > 0 && _screen.Height > 0)
        {
            float halfVertical = camera.FieldOfView * 0.5f * MathX.Deg2Rad;
            float horizontal = 2f * MathF.Atan(MathF.Tan(halfVertical) * _screen.Width / _screen.Height) * MathX.Rad2Deg;
            camera.FieldOfView = PerspectiveSize.VerticalFieldOfView(horizontal);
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
