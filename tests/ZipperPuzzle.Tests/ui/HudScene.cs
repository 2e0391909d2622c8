using System.Numerics;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Content.Scenes.Gameplay;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// The gameplay scene's interface on its own: the HUD, the result panels and the popups, built by
/// <see cref="HudContent"/> without the board or the scoring, beside a shared canvas kept by a
/// <see cref="GameConfing"/> (the rest of the persistent objects are left out), and started.
/// </summary>
internal sealed class HudScene
{
    private HudScene(GameHost host) => Host = host;

    public GameHost Host { get; }

    public GameUIManager Ui => GameUIManager.Instance!;

    public MainButtonsManager Buttons => Find("HUD Managers").RequireComponent<MainButtonsManager>();

    public PanelManager Panels => PanelManager.Instance!;

    public Image Dimmer => Panels.blackScreen;

    public SceneObject PopupCanvas => DialogueManager.Instance!.GetPublicCanvas()!;

    public RecordingVibration Vibration => (RecordingVibration)Host.Vibration;

    /// <summary>
    /// Builds and starts the interface. With <paramref name="showAllHelpers"/> the helper buttons are shown whatever
    /// the player level (there is no level manager here, so the player level reads as 0).
    /// </summary>
    public static HudScene Start(IKeyValueStore? store = null, bool showAllHelpers = true)
    {
        var host = new GameHost(HostOptions.ForTests(7, store));
        host.Scenes.Register("GamePlay", scene => HudContent.BuildGamePlay(SceneContext.Create(scene, new Vector3(0, 12, -7), new Vector3(60, 0, 0), 60)));
        host.Scenes.LoadSceneNow("GamePlay");
        BuildSharedCanvas(host);
        var hud = new HudScene(host);
        if (showAllHelpers)
        {
            hud.Buttons.lastLevelShowHint = -1;
        }

        host.Step();
        return hud;
    }

    /// <summary>The first object of that name in any loaded scene, searched depth first.</summary>
    public SceneObject Find(string name) => TryFind(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public SceneObject? TryFind(string name)
    {
        foreach (var scene in Host.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = Search(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The object of that name under <paramref name="root"/>.</summary>
    public static SceneObject Under(SceneObject root, string name) =>
        Search(root, name) ?? throw new InvalidOperationException($"No object named '{name}' under '{root.Name}'.");

    public void Tap(string name) => Host.Tap(Find(name));

    /// <summary>The popup copies on the popup canvas, oldest first.</summary>
    public List<SceneObject> Popups() =>
        [.. PopupCanvas.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<DialoguePanel>() is not null && !o.IsDestroyed)];

    public SceneObject OpenPopup(DialogueManager.Popup popup)
    {
        var copy = DialogueManager.Instance!.OpenDialogue(popup)!;
        Host.Step();
        return copy;
    }

    private static void BuildSharedCanvas(GameHost host)
    {
        var canvas = UiFactory.Canvas("Public Canvas", PersistentObjects.PublicCanvasSortOrder);
        var shared = canvas.SceneObject.AddComponent<PublicCanvas>();
        shared.publicCanvas = canvas;
        host.CreateObject("Game").AddComponent<GameConfing>().publicCanvas = shared;
    }

    private static SceneObject? Search(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Transform.Children)
        {
            var found = Search(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
