/*
 * Checks the two comfort settings, reduced motion and interface size, from the settings popup
 * through the store to their effect. Some tests tap the popup's own buttons; others store a value
 * before the start to show that it is read then. The canvas test uses a bare host, as it needs
 * only a screen size and a scale.
 */
using ZipperPuzzle.Progress;
using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class ComfortSettingsTests
{
    [Fact]
    public void The_rows_below_the_switches_store_reduce_motion_and_step_the_interface_size_round()
    {
        var hud = HudScene.Start();
        var comfort = hud.OpenPopup(DialogueManager.Popup.setting).RequireComponent<ComfortSettings>();
        hud.Host.RunSeconds(0.5);
        Assert.Equal("100 %", comfort.interfaceSizeCaption.Value);
        Assert.False(comfort.reduceMotion.turnOnButton.ActiveSelf);

        // The buttons are named for the state they show: turnOffButton is up while the setting is
        // off, and tapping it switches reduced motion on.
        hud.Host.Tap(comfort.reduceMotion.turnOffButton);
        var captions = new List<string>();
        var scales = new List<float>();
        var sizeButton = comfort.interfaceSizeCaption.SceneObject.Transform.Parent!.SceneObject;
        // Three taps make a full round from 100 % through 125 and 150 back to 100, so the stored
        // value ends where it began.
        for (int i = 0; i < 3; i++)
        {
            hud.Host.Tap(sizeButton);
            captions.Add(comfort.interfaceSizeCaption.Value);
            scales.Add(hud.Host.Ui.InterfaceScale);
        }

        Assert.True(MotionSetting.IsReduced);
        Assert.True(comfort.reduceMotion.turnOnButton.ActiveSelf);
        Assert.Equal(["125 %", "150 %", "100 %"], captions);
        Assert.Equal([1.25f, 1.5f, 1f], scales);
        Assert.Equal(100, hud.Host.Store.GetInt(InterfaceSizeSetting.InterfaceSizeKey));
    }

    [Theory]
    [InlineData(150, 1.5f)]
    [InlineData(125, 1.25f)]
    [InlineData(175, 1f)] // not a size the game offers: read as 100 %
    public void The_stored_interface_size_is_applied_at_start(int stored, float scale)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(InterfaceSizeSetting.InterfaceSizeKey, stored);

        var hud = HudScene.Start(store);

        Assert.Equal(scale, hud.Host.Ui.InterfaceScale);
    }

    [Theory]
    [InlineData(540, 960, 1.5f, 1.5f)] // a phone-shaped window: the layout rearranges in a narrower canvas
    [InlineData(1920, 1080, 1.25f, 1.25f)]
    [InlineData(1440, 1440, 1.5f, 1.5f)]
    [InlineData(450, 1600, 1.5f, 1.0607f)] // held where the canvas would be narrower than the layout can arrange
    [InlineData(960, 540, 1f, 1f)]
    public void An_enlarged_interface_grows_only_while_the_layout_keeps_its_room(int width, int height, float wanted, float grown)
    {
        var host = new GameHost(HostOptions.ForTests(1));
        host.SetScreenSize(width, height);
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        // Taken before enlarging, so the ratio below measures only the growth and not the fit to
        // the screen.
        float fitted = canvas.ScaleFactor;

        host.Ui.InterfaceScale = wanted;

        Assert.Equal(grown, canvas.ScaleFactor / fitted, 3);
        // Half a unit allows for rounding. The limit is waived when nothing grew, because a small
        // window may already be below the smallest canvas by itself.
        Assert.True(canvas.Size.X >= host.Ui.SmallestCanvas.X - 0.5f || grown == 1f);
        Assert.True(canvas.Size.Y >= host.Ui.SmallestCanvas.Y - 0.5f || grown == 1f);
    }

    [Fact]
    public void Switching_reduce_motion_in_a_level_stills_the_nodes_at_once_and_switching_it_off_sets_them_swaying()
    {
        var host = ShippedGame.Boot(5);
        // The node under the puller is left out, as only idle nodes sway. The list is fixed here
        // so that the same nodes are checked after both taps.
        var idle = LevelManager.Instance!.CurrentLevel!.SceneObject.GetComponentsInChildren<Node>().Where(n => !n.zipPullerPlaced).ToList();
        DialogueManager.Instance!.OpenDialogue(DialogueManager.Popup.setting);
        host.RunSeconds(0.8);
        var comfort = DialoguePanel.Topmost!.SceneObject.RequireComponent<ComfortSettings>();
        // Assert.All passes on an empty list, so without this the checks below could prove
        // nothing.
        Assert.NotEmpty(idle);
        Assert.All(idle, n => Assert.True(n.anim!.IsPlaying));

        host.Tap(comfort.reduceMotion.turnOffButton);
        // No frame runs between the tap and this check, so the nodes must stop within the tap
        // itself.
        Assert.All(idle, n => Assert.False(n.anim!.IsPlaying));

        host.Tap(comfort.reduceMotion.turnOnButton);
        Assert.All(idle, n => Assert.True(n.anim!.IsPlaying));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_nodes_stand_still_and_the_victory_rain_stops_after_a_second(bool reduced)
    {
        // Stored before the level is built, so the nodes have to read the setting as they start
        // rather than react to a switch.
        var board = BoardFixture.Start("triangle", beforeLevel: h => h.Store.SetInt(MotionSetting.ReduceMotionKey, reduced ? 1 : 0));
        var nodes = board.Level.SceneObject.GetComponentsInChildren<Node>();

        FXManager.Instance!.ActiveConfettiVictory(true);
        // Just past the one second after which reduced motion ends the rain; with full motion it
        // must still be falling.
        board.Host.RunSeconds(1.2);

        Assert.NotEmpty(nodes);
        Assert.All(nodes, n => Assert.Equal(!reduced, n.anim!.IsPlaying));
        Assert.All(FXManager.Instance!.confettiPS, rain => Assert.Equal(!reduced, rain.IsPlaying));
    }
}
