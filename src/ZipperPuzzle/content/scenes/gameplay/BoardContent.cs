using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The board's managers in the gameplay scene: camera framing, zipper sounds and the scene's start.</summary>
public static class BoardContent
{
    /// <summary>Where the main camera looks at the boards from (<see cref="BoardCamera"/>).</summary>
    public static readonly Vector3 CameraPosition = BoardCamera.Position;
    public static readonly Vector3 CameraEuler = BoardCamera.Euler;
    public const float CameraFieldOfView = 60;

    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    /// <summary>The gameplay scene's cameras and canvas, the main camera placed as above.</summary>
    public static SceneContext CreateContext(Scene scene) => SceneContext.Create(scene, CameraPosition, CameraEuler, CameraFieldOfView);

    public static void BuildGamePlay(SceneContext context)
    {
        var camera = context.MainCamera.SceneObject;
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = CameraEuler;
        camera.AddComponent<CameraController>().cameraUi = context.UiCamera;

        var sounds = new SceneObject("Zipper SFX");
        var source = sounds.AddComponent<AudioSource>();
        source.Output = sounds.Host.Audio.Mixer.FindGroup(SoundManager.AM_SOUND_KEY) ?? sounds.Host.Audio.Mixer.Sound;
        var sfx = sounds.AddComponent<ZipperSFXManager>();
        sfx.asZipper = source;
        sfx.openClips = [.. GameSounds.Shared.ZipperOpen];
        sfx.closeClips = [.. GameSounds.Shared.ZipperClose];

        new SceneObject("Game Initializer").AddComponent<GameInitializer>().gravity = Gravity;
    }
}
