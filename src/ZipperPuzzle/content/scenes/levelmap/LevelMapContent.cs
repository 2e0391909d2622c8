using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Models;
using ZipperPuzzle.Content.Scenes.Popups;
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>The "LevelMap" scene: the level map in the world and the home screen over it.</summary>
public static class LevelMapContent
{
    public const string SceneName = "LevelMap";

    /// <summary>The camera for button 0: high above the path, looking along +z and down at it.</summary>
    public static readonly Vector3 CameraPosition = new(0, 11, -LevelMapManager.CameraShortOfButton);

    public static readonly Vector3 CameraEuler = new(45, 0, 0);

    public const float CameraFieldOfView = 60;

    public static readonly Color Sky = Color.FromRgb(126, 196, 232);
    public static readonly Color Ground = Color.FromRgb(250, 236, 212);

    public static void Build(Scene scene)
    {
        var context = SceneContext.Create(scene, CameraPosition, CameraEuler, CameraFieldOfView);
        context.MainCamera.BackgroundColor = Sky;
        BuildMap(context);
        HomeScreenContent.Build(context);
        PopupContent.BuildPopupManagers();
    }

    public static LevelMapManager BuildMap(SceneContext context)
    {
        BuildGround(LevelManager.Instance!.allLevelCount);
        BuildZipperSounds();

        var map = new SceneObject("LevelMapManager").AddComponent<LevelMapManager>();
        map.NodeButton = MapModels.LevelButtonTemplate();
        map.myCam = context.MainCamera;
        map.distancePerNodeCam = 10;
        float pieceLength = Vector3.Distance(LevelMapManager.ButtonLayoutPosition(0), LevelMapManager.ButtonLayoutPosition(1));
        map.zipperAnim = MapModels.ZipperPieceTemplate(pieceLength);
        map.zipPuller = MapModels.Puller();
        map.selectLevelCircle = MapModels.SelectionRing();
        map.zipperStructAnimtion = new LevelMapManager.ZipperStruct
        {
            open = MapModels.ZipperOpen,
            animationSpeedZipPuller = MapModels.PullerProgress(),
        };
        map.extraCameraDistance = 3;
        map.cameraSpeed = 25;
        return map;
    }

    /// <summary>The map's own zipper sounds: the puller's run plays an opening one.</summary>
    private static void BuildZipperSounds()
    {
        var sounds = new SceneObject("ZipperSFXManager");
        var source = sounds.AddComponent<AudioSource>();
        var mixer = sounds.Host.Audio.Mixer;
        source.Output = mixer.FindGroup(SoundManager.AM_SOUND_KEY) ?? mixer.Sound;
        var sfx = sounds.AddComponent<ZipperSFXManager>();
        sfx.asZipper = source;
        sfx.openClips = [.. GameSounds.Shared.ZipperOpen];
        sfx.closeClips = [.. GameSounds.Shared.ZipperClose];
    }

    /// <summary>A long strip of cloth under the whole path, from behind the first button to past the last.</summary>
    private static void BuildGround(int levelCount)
    {
        float start = -30;
        float end = 10f * Math.Max(levelCount, 1) + 30;
        var mesh = new MapMeshes().Box(new Vector3(0, -0.25f, (start + end) / 2), new Vector3(16, 0.5f, end - start)).Build("MapGround");
        var renderer = new SceneObject("Ground").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SetSharedMaterials(new Material("Ground", Ground));
    }
}
