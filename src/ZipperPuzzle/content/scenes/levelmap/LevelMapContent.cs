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

    /// <summary>In a landscape window the camera stands higher and looks down more steeply (see <see cref="MapFraming"/>).</summary>
    public static readonly MapFraming.View LandscapeView = new(27, 60, 46, 12.8f);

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
        var framing = map.SceneObject.AddComponent<MapFraming>();
        framing.camera = context.MainCamera;
        framing.portrait = new MapFraming.View(CameraPosition.Y, CameraEuler.X, CameraFieldOfView, LevelMapManager.CameraShortOfButton);
        framing.landscape = LandscapeView;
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

    /// <summary>
    /// A long strip of cloth under the whole path, from behind the first button to past the last, with a stitched
    /// hem along each side, laid on a wide table that fills the view beside it in a landscape window, with sewing
    /// buttons scattered on it.
    /// </summary>
    private static void BuildGround(int levelCount)
    {
        float start = -30;
        float end = 10f * Math.Max(levelCount, 1) + 30;
        float length = end - start;
        var centre = new Vector3(0, 0, (start + end) / 2);
        var cloth = new MapMeshes(slots: 2)
            .Box(centre + new Vector3(0, -0.25f, 0), new Vector3(16, 0.5f, length))
            .Box(centre + new Vector3(-8.2f, -0.2f, 0), new Vector3(0.6f, 0.5f, length), slot: 1)
            .Box(centre + new Vector3(8.2f, -0.2f, 0), new Vector3(0.6f, 0.5f, length), slot: 1)
            .Build("MapGround");
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = cloth;
        ground.SetSharedMaterials(new Material("Ground", Ground), new Material("Hem", Hem));

        var table = new SceneObject("Table").AddComponent<MeshRenderer>();
        table.Mesh = new MapMeshes().Box(centre + new Vector3(0, -0.9f, 0), new Vector3(TableWidth, 0.5f, length + 200)).Build("MapTable");
        table.SetSharedMaterials(new Material("Table", Table));

        // Sewing buttons, two colours, beside the cloth on both sides: fixed places, so every map looks the same.
        var buttons = new MapMeshes(slots: 2);
        var random = new Random(7);
        for (float z = start; z < end; z += 7)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (12 + (float)(random.NextDouble() * 9));
                float radius = 0.5f + (float)(random.NextDouble() * 0.4f);
                int slot = random.Next(2);
                var at = new Vector3(x, -0.65f, z + (float)(random.NextDouble() * 6));
                buttons.Disc(at, radius, 0.15f, slot, slot, segments: 24);
            }
        }

        var props = new SceneObject("Table Buttons").AddComponent<MeshRenderer>();
        props.Mesh = buttons.Build("TableButtons");
        props.SetSharedMaterials(new Material("Table Button", TableButtonA), new Material("Table Button 2", TableButtonB));
    }

    private const float TableWidth = 400;
    private static readonly Color Hem = Color.FromRgb(226, 196, 160);
    private static readonly Color Table = Color.FromRgb(92, 150, 196);
    private static readonly Color TableButtonA = Color.FromRgb(150, 196, 228);
    private static readonly Color TableButtonB = Color.FromRgb(236, 240, 246);
}
