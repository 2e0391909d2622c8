namespace ZipperPuzzle.Board;

/// <summary>Sets the main camera's vertical field of view from the horizontal angle a board needs.</summary>
public sealed class CameraController : Component
{
    /// <summary>The camera of the interface canvas.</summary>
    public Camera? cameraUi;

    static CameraController() => StaticState.Register(() => Instance = null);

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
