using ZipperPuzzle.UI;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Sets the map camera's height, tilt and field of view for the window's shape. A portrait window keeps the
/// close, low view along the path; a landscape one looks down from higher and more steeply, so the path runs up
/// the whole height with more levels in view and the far ones (their badges too) shrink far less, centred in the
/// room beside the home screen's card.
/// </summary>
public sealed class MapFraming : Component
{
    public Camera camera = null!;
    public View portrait;
    public View landscape;

    /// <summary>The home screen's card beside the path in landscape: the map's picture centres in the room left of it.</summary>
    public RectTransform? beside;

    /// <summary>
    /// A camera height above the map, a downward tilt in degrees, a vertical field of view in degrees, and how far
    /// along the path the camera stands short of the level it shows.
    /// </summary>
    public readonly record struct View(float Height, float Tilt, float FieldOfView, float ShortOfButton);

    public static MapFraming? Instance { get; private set; }

    static MapFraming() => StaticState.Register(() => Instance = null);

    /// <summary>The view for the window's shape now.</summary>
    public View Current => HudLayout.IsLandscape(Host.Screen) ? landscape : portrait;

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected internal override void Start() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        var view = Current;
        var at = camera.Transform.Position;
        if (at.Y != view.Height)
        {
            camera.Transform.Position = new Vector3(at.X, view.Height, at.Z);
        }

        var tilt = new Vector3(view.Tilt, 0, 0);
        if (camera.Transform.EulerAngles != tilt)
        {
            camera.Transform.EulerAngles = tilt;
        }

        camera.FieldOfView = view.FieldOfView;

        // A lens shift moves the picture (taps still land on what is drawn); the lift above the buttons is the y part.
        float shiftX = 0;
        if (beside is not null && beside.SceneObject.ActiveInHierarchy && HudLayout.IsLandscape(Host.Screen))
        {
            shiftX = (beside.GetScreenRect().X - Host.Screen.Width) * 0.5f;
        }

        if (camera.LensShift.X != shiftX)
        {
            camera.LensShift = new Vector2(shiftX, camera.LensShift.Y);
        }
    }
}
