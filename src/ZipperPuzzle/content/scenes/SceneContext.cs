using ZipperPuzzle.Content.UI;

namespace ZipperPuzzle.Content.Scenes;

/// <summary>What every section of a scene builder shares: the scene, its main camera and its canvas.</summary>
public sealed class SceneContext
{
    private SceneContext(Scene scene, Camera mainCamera, Canvas canvas, Camera uiCamera)
    {
        Scene = scene;
        MainCamera = mainCamera;
        Canvas = canvas;
        UiCamera = uiCamera;
    }

    public Scene Scene { get; }

    public Camera MainCamera { get; }

    /// <summary>The scene's own canvas (the shared popup canvas lives on the persistent object).</summary>
    public Canvas Canvas { get; }

    public Camera UiCamera { get; }

    /// <summary>Makes the main camera, the interface camera and the scene canvas.</summary>
    public static SceneContext Create(Scene scene, Vector3 cameraPosition, Vector3 cameraEuler, float fieldOfView)
    {
        var camObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.Position = cameraPosition;
        camObject.Transform.EulerAngles = cameraEuler;
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;

        // The interface camera rides with the main one, so world-space pointers (the tutorial hand) that face it
        // face the player.
        var uiCamObject = new SceneObject("UI Camera");
        uiCamObject.Transform.SetParent(camObject.Transform, false);
        var uiCamera = uiCamObject.AddComponent<Camera>();
        uiCamera.Enabled = false;

        var canvas = UiFactory.Canvas("Canvas", sortOrder: 0);
        canvas.WorldCamera = uiCamera;
        return new SceneContext(scene, camera, canvas, uiCamera);
    }
}
