using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Content.Scenes.Gameplay;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// The gameplay scene's interface without the board: the HUD, the result panels and the popups built by
/// <see cref="HudContent"/>, with the scoring they report on, beside the persistent objects and a level manager
/// without a catalogue (so no level is built), and started.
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
    /// the player level.
    /// </summary>
    public static HudScene Start(IKeyValueStore? store = null, bool showAllHelpers = true)
    {
        var host = new GameHost(HostOptions.ForTests(7, store));
        host.Scenes.Register("GamePlay", scene =>
        {
            var context = BoardContent.CreateContext(scene);
            ScoringContent.BuildGamePlay(context);
            HudContent.BuildGamePlay(context);
        });
        PersistentObjects.Build(host);
        host.Scenes.LoadSceneNow("GamePlay");
        host.CreateObject("Level Manager").AddComponent<LevelManager>();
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
