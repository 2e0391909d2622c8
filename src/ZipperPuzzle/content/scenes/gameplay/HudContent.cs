/*
 * Puts the gameplay scene's HUD together in one pass: sibling content classes build the bars,
 * panels and layout, then the managers are added to a single "HUD Managers" object and the buttons
 * and shortcuts are tied to them. The order matters, because some builders find earlier pieces by
 * name: the layout looks for the finish card and the instruction band, and the replay builder
 * alters the finish card. The move bar must already be in the scene, since its holder is fetched
 * with Single, which throws when there is no match.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes.Popups;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>
/// The in-level interface of the gameplay scene: the HUD (level number, board squares, map, settings and shop
/// buttons, the hint, retry and skip buttons), the finish and fail panels, the popups and the keyboard shortcuts.
/// </summary>
public static class HudContent
{
    public static void BuildGamePlay(SceneContext context)
    {
        PopupContent.BuildPopupManagers();

        // The HUD goes under the rest of the scene's interface (the move bar, the undo offer slide over it);
        // the result panels go over everything.
        var canvas = context.Canvas.SceneObject;
        var hud = UiFactory.Fill(canvas, "HUD").SceneObject;
        hud.Transform.SetSiblingIndex(0);
        var top = TopBarContent.Build(hud);
        var helpers = HelperButtonsContent.Build(hud);
        var finish = ResultPanelsContent.BuildFinishPanel(canvas);
        var fail = ResultPanelsContent.BuildFailPanel(canvas);
        var summary = ResultPanelsContent.BuildRunSummaryPanel(canvas);

        var instruction = InstructionLineContent.Build(hud);

        // Needs the finish panel and the instruction line to exist already: it finds their parts
        // by name, and a part it cannot find simply gets no placement, without an error.
        var layout = HudLayoutContent.Build(canvas, hud, top, helpers, instruction);
        var relaxed = RelaxedButtonsContent.Build(hud, fail.Panel);
        layout.placements = [.. layout.placements, ResumeContent.Build(hud)];
        var replay = ReplayContent.Build(canvas, finish.Panel);
        // The spread copies the earlier placements into a new array, so nothing set by the layout
        // builder is lost. Only the HUD's undo and redo are in here; the fail panel's undo keeps
        // the spot its builder gave it.
        layout.placements = [.. layout.placements, .. relaxed.Placements];
        context.MainCamera.SceneObject.AddComponent<BoardFraming>();

        var managers = new SceneObject("HUD Managers");
        var ui = BuildGameUIManager(managers, context, top, finish, fail);
        ui.runSummaryPanel = summary.Panel;
        var buttons = BuildMainButtonsManager(managers, helpers);
        // The layout is built before the managers, so this reference can only be filled in now.
        layout.buttons = buttons;

        // The finish and fail buttons are built with a null press action, so these lines give them
        // their effect. The run summary, relaxed and replay buttons are missing here because their
        // own builders attach the handlers.
        top.MapButton.Clicked += ui.SelectLevelButton;
        top.SettingsButton.Clicked += ui.SettingButton;
        top.ShopButton.Clicked += ui.ShopButton;
        finish.NextButton.Clicked += ui.NextLevelButton;
        fail.RestartButton.Clicked += ui.RestartButton;
        fail.MapButton.Clicked += ui.SelectLevelButton;
        helpers.Hint.Button.Clicked += buttons.HintButton;
        helpers.Retry.Button.Clicked += buttons.RetryButton;
        helpers.Skip.Button.Clicked += buttons.SkipButton;

        // The dead-end watch sits with the move bar it writes on; the button it pulses is made here.
        context.Scene.RootObjects.Single(o => o.Name == MoveBarContent.HolderName).RequireComponent<DeadEndWarning>().retryButton = helpers.Retry.Button.Transform;

        var keys = managers.AddComponent<KeyboardShortcuts>();
        keys.hintButton = helpers.Hint.Button;
        keys.retryButtons = [fail.RestartButton, summary.AgainButton, helpers.Retry.Button];
        keys.skipButton = helpers.Skip.Button;
        keys.mapButton = top.MapButton;
        keys.panelMapButtons = [fail.MapButton];
        keys.settingsButton = top.SettingsButton;
        keys.undoMoveButtons = [relaxed.FailUndo, relaxed.Undo];
        keys.redoMoveButton = relaxed.Redo;
        finish.NextButton.SceneObject.AddComponent<FocusFirst>();
        fail.RestartButton.SceneObject.AddComponent<FocusFirst>();
        summary.AgainButton.SceneObject.AddComponent<FocusFirst>();
        keys.modalPanels = [finish.Panel, fail.Panel, summary.Panel, replay];
    }

    private static GameUIManager BuildGameUIManager(SceneObject managers, SceneContext context, TopBar top, FinishPanelParts finish, FailPanelParts fail)
    {
        var ui = managers.AddComponent<GameUIManager>();
        ui.cameraUi = context.UiCamera;
        ui.levelText = top.LevelLabel;
        ui.levelDetailText = top.LevelDetail;
        // Writes into the multiStep that GameUIManager already holds rather than assigning a new
        // one, so its other members keep their values.
        ui.multiStep.parent = top.SquaresRow;
        ui.multiStep.squareTemplate = top.SquareTemplate;
        ui.finishPanel = new GameUIManager.FinishPanel { panel = finish.Panel, delayTime = HudValues.FinishPanelDelay };
        ui.failPanel = new GameUIManager.FinishPanel { panel = fail.Panel, delayTime = HudValues.FailPanelDelay };
        return ui;
    }

    private static MainButtonsManager BuildMainButtonsManager(SceneObject managers, HelperRow helpers)
    {
        var buttons = managers.AddComponent<MainButtonsManager>();
        buttons.mainButtons =
        [
            Entry("Hint", HudValues.HintShowLevel, helpers.Hint),
            Entry("Retry", HudValues.RetryShowLevel, helpers.Retry),
            Entry("Skip", HudValues.SkipShowLevel, helpers.Skip),
        ];
        buttons.lastLevelShowHint = HudValues.LastLevelShowHint;
        buttons.hintStatus = helpers.Hint.Status;
        buttons.retryStatus = helpers.Retry.Status;
        buttons.skipStatus = helpers.Skip.Status;
        buttons.notice = helpers.Notice;
        return buttons;
    }

    /// <summary>
    /// The hint field takes the introduction tip of whichever helper is passed, so Retry and Skip
    /// fill it too; it is not tied to the Hint button.
    /// </summary>
    private static MainButtonsManager.ButtonActiveStruct Entry(string name, int levelShowIndex, HelperButton helper) => new()
    {
        name = name,
        levelShowIndex = levelShowIndex,
        button = helper.Button.SceneObject,
        hint = helper.Tip,
    };
}
