/*
 * Runs the popups in a simulated HUD and reads the panel's position, the dimmer and the board's
 * touch gate at chosen moments. Most tests start a fresh HudScene, open a popup by a tap or
 * through OpenPopup, then advance the host's time by seconds or frames before checking. The dimmer
 * and GameEventManager.CanTouchPlay are shared by the popups of a scene, so several tests check
 * that one popup's closing leaves them right for another. The exact times matter, because the
 * checks fall before, during and after the animations.
 */
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Content.Scenes.Popups;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class PopupTests
{
    [Fact]
    public void The_settings_popup_slides_in_from_the_left_over_the_dimmer_and_blocks_the_board()
    {
        var hud = HudScene.Start();
        // The configured alpha is the level the fade must reach, so the later checks follow the
        // setting instead of a fixed number.
        float dimmed = hud.Panels.screenColor.A;

        hud.Tap("Settings Button");

        var popup = Assert.Single(hud.Popups());
        var rect = popup.RequireComponent<RectTransform>();
        Assert.Equal(hud.PopupCanvas, popup.Transform.Parent!.SceneObject);
        // Straight after the tap the panel still stands at its starting place, 600 units left of
        // its resting position, though touch is already blocked.
        Assert.Equal(new Vector2(-600, 0), rect.AnchoredPosition);
        Assert.True(hud.Dimmer.Enabled);
        Assert.False(GameEventManager.CanTouchPlay);

        // Both ranges leave out their end values, so a fade or slide that jumps straight to its
        // end fails here.
        hud.Host.RunSeconds(0.15);
        Assert.InRange(hud.Dimmer.Color.A, 0.01f, dimmed - 0.01f);
        Assert.InRange(rect.AnchoredPosition.X, -599f, -1f);

        // The fade is done 0.3 seconds in; the slide is only required to be at rest after 0.5.
        hud.Host.RunSeconds(0.15);
        Assert.Equal(dimmed, hud.Dimmer.Color.A, 4);

        hud.Host.RunSeconds(0.2);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void Closing_slides_the_popup_out_to_the_right_and_the_dimmer_goes_off_when_it_is_destroyed()
    {
        var hud = HudScene.Start();
        var popup = hud.OpenPopup(DialogueManager.Popup.setting);
        hud.Host.RunSeconds(0.5);
        var rect = popup.RequireComponent<RectTransform>();

        hud.Host.Tap(HudScene.Under(popup, "Close Button"));
        // Touch comes back with the tap on the button, well before the panel is gone.
        Assert.True(GameEventManager.CanTouchPlay);

        // The popup must outlive 29 frames and go on the next one, so a change to the closing time
        // or the frame length moves this boundary.
        hud.Host.RunFrames(29);
        Assert.False(popup.IsDestroyed);
        Assert.InRange(rect.AnchoredPosition.X, 1f, 599f);
        Assert.True(hud.Dimmer.Enabled);

        hud.Host.Step();
        Assert.True(popup.IsDestroyed);
        Assert.Equal(600f, rect.AnchoredPosition.X, 3);
        Assert.False(hud.Dimmer.Enabled);
        Assert.Equal(0f, hud.Dimmer.Color.A, 4);
        Assert.Empty(hud.Popups());
    }

    [Fact]
    public void The_board_takes_taps_from_the_frame_the_popup_is_closed_while_it_still_slides_out()
    {
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf("triangle"), 6)]);
        game.Host.RunSeconds(0.5);
        var level = game.Levels.CurrentLevel!;
        var popup = DialogueManager.Instance!.OpenDialogue(DialogueManager.Popup.setting)!;
        game.Host.RunSeconds(0.5);
        var accepted = new List<string>();
        GameEventManager.StartIntersectionSelectedEvent += node => accepted.Add(node.Name);

        game.Host.Tap(HudScene.Under(popup, "Close Button"));
        // No time is run between the close and these taps beyond what the taps take themselves;
        // the IsDestroyed check below proves they landed during the slide.
        foreach (var id in new[] { "a", "b", "c" })
        {
            game.Host.Tap(LevelNodes.Find(level, 0, id)!.SceneObject);
        }

        Assert.False(popup.IsDestroyed);
        Assert.Equal(["a", "b", "c"], accepted);
    }

    [Fact]
    public void A_popup_closes_only_once()
    {
        var hud = HudScene.Start();
        var first = hud.OpenPopup(DialogueManager.Popup.setting);
        var dialogue = first.RequireComponent<DialoguePanel>();

        dialogue.ClosePanel();
        var second = hud.OpenPopup(DialogueManager.Popup.setting);
        // This repeated close arrives while the second popup is open. Were it acted on, it could
        // hand touch back to the board under that popup, which the last assertion rules out.
        dialogue.ClosePanel();
        hud.Host.RunSeconds(0.6);

        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.False(GameEventManager.CanTouchPlay);
    }

    [Fact]
    public void Closing_without_the_fade_leaves_the_dimmer_as_it_is()
    {
        var hud = HudScene.Start();
        var popup = hud.OpenPopup(DialogueManager.Popup.setting);
        hud.Host.RunSeconds(0.5);

        // Only the dimmer is exempt from the closing: the panel still leaves and is destroyed,
        // while the dimmer stays on at full alpha.
        hud.Panels.ClosePanel(popup, isFade: false);
        hud.Host.RunSeconds(0.6);

        Assert.True(popup.IsDestroyed);
        Assert.True(hud.Dimmer.Enabled);
        Assert.Equal(hud.Panels.screenColor.A, hud.Dimmer.Color.A, 4);
    }

    [Fact]
    public void SetActiveUI_fades_a_group_in_from_hidden_and_hides_it_only_once_it_has_faded_out()
    {
        var hud = HudScene.Start();
        var group = hud.Host.CreateObject("Group").AddComponent<CanvasGroup>();
        // Starting inactive makes SetActiveUI do the activating, and alpha must be 0 in the same
        // call so the group does not flash up at full strength.
        group.SceneObject.SetActive(false);

        hud.Panels.SetActiveUI(group, true);
        Assert.True(group.SceneObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
        hud.Host.RunSeconds(0.2);
        Assert.Equal(1f, group.Alpha);

        hud.Panels.SetActiveUI(group, false);
        // Halfway out the group must still be active, since deactivating it now would cut the fade
        // short.
        hud.Host.RunSeconds(0.1);
        Assert.True(group.SceneObject.ActiveSelf);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        hud.Host.RunSeconds(0.1);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_an_unknown_popup_does_nothing()
    {
        var hud = HudScene.Start();
        // C# allows casting any integer to an enum, so this reaches OpenDialogue with a value that
        // has no popup; the answer is null and touch stays on.
        Assert.Null(DialogueManager.Instance!.OpenDialogue((DialogueManager.Popup)7));
        Assert.Empty(hud.Popups());
        Assert.True(GameEventManager.CanTouchPlay);
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added kind gets its own case and fails until
    /// PopupContent lists it exactly once.
    /// </summary>
    public static TheoryData<DialogueManager.Popup> Kinds => new(Enum.GetValues<DialogueManager.Popup>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_popup_is_listed_once_and_opens_on_the_shared_canvas(DialogueManager.Popup kind)
    {
        Assert.Single(PopupContent.Popups, entry => entry.Kind == kind);
        var hud = HudScene.Start();

        var popup = hud.OpenPopup(kind);

        Assert.Equal(popup, Assert.Single(hud.Popups()));
        Assert.False(GameEventManager.CanTouchPlay);
    }

    [Fact]
    public void Escape_closes_the_topmost_popup()
    {
        var hud = HudScene.Start();
        var first = hud.OpenPopup(DialogueManager.Popup.setting);
        var second = hud.OpenPopup(DialogueManager.Popup.shop);

        hud.Host.Keys.Press("Escape");
        hud.Host.Step();
        Assert.True(second.RequireComponent<DialoguePanel>().IsClosing);
        Assert.False(first.RequireComponent<DialoguePanel>().IsClosing);

        // The second popup is still sliding out at this point, so Escape has to pass over a panel
        // that is already closing to reach the first.
        hud.Host.Keys.Press("Escape");
        hud.Host.Step();
        Assert.True(first.RequireComponent<DialoguePanel>().IsClosing);
    }
}
