/*
 * Drives the home screen by taps and drags and checks the settings popup and the How to Play
 * cards. The map is opened through MapFixture and faded in before the first tap. The card tests
 * read the Scroller behind the sheet: which panel is current, where it is anchored and how opaque
 * each card is. After a swipe or a tap on a dot or card, half a second runs so that the cards can
 * settle before they are checked.
 */
using System.Numerics;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Scenes.LevelMap;

public class HomeScreenTests
{
    [Fact]
    public void The_home_screen_lends_its_interface_camera_to_the_shared_canvas_and_opens_the_settings()
    {
        var game = MapFixture.Open(2);
        var home = game.Find("HomeManager").RequireComponent<HomeManager>();
        Assert.NotNull(home.cameraUi);
        Assert.Same(home.cameraUi, game.Game.Objects.PublicCanvas.publicCanvas!.WorldCamera);

        game.FadeIn();
        game.Host.Tap(game.Find("SettingsButton"));

        Assert.True(game.Played("click"));
        // Asks for exactly one matching child, so a popup created twice would fail as well as a
        // missing one.
        var popup = Assert.Single(game.Game.Objects.PublicCanvas.SceneObject.Transform.Children, c => c.SceneObject.Name == "Settings Popup");
        Assert.True(popup.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void How_to_play_cards_swipe_and_snap_over_a_map_that_stays_put()
    {
        var game = MapFixture.Open(2);
        game.FadeInAndRun();
        var sheet = game.Find("HowToPlay");
        Assert.False(sheet.ActiveSelf);

        game.Host.Tap(game.Find("HowToPlayButton"));
        game.Host.Step();
        Assert.True(sheet.ActiveSelf);
        var cards = game.Find("Cards").RequireComponent<Scroller>();
        Assert.Equal(4, cards.listPanels.Count);
        foreach (var card in cards.listPanels)
        {
            // The carousel's measures agree: a card's world x is its anchored x, its world scale its own.
            Assert.Equal(card.RequireComponent<RectTransform>().AnchoredPosition.X, card.Transform.Position.X, 4);
            Assert.Equal(card.Transform.LocalScale.X, card.Transform.LossyScale.X, 4);
        }

        // Kept to show that the drag moves the cards and does not scroll the map behind them.
        var camera = game.Camera.Transform.Position;
        game.Drag(new Vector2(400, 500), new Vector2(-40, -8), 3);
        game.Host.RunSeconds(0.5);

        Assert.Same(cards.listPanels[1], cards.currentPanel);
        Assert.Equal(0f, cards.listPanels[1].RequireComponent<RectTransform>().AnchoredPosition.X, 3);
        Assert.True(cards.indexPages[1].Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(camera, game.Camera.Transform.Position);

        // A page dot, or a card beside the centred one, brings that card to the centre.
        game.Host.Tap(game.Find("Dot3"));
        // Dots are numbered from 0 like the panels, so Dot3 belongs to the last of the four cards.
        game.Host.RunSeconds(0.5);
        Assert.Same(cards.listPanels[3], cards.currentPanel);
        game.Host.Tap(cards.listPanels[2]);
        game.Host.RunSeconds(0.5);
        Assert.Same(cards.listPanels[2], cards.currentPanel);
        Assert.Equal(0f, cards.listPanels[2].RequireComponent<RectTransform>().AnchoredPosition.X, 3);

        game.Host.Tap(game.Find("GotIt"));
        Assert.False(sheet.ActiveSelf);
    }

    [Fact]
    public void How_to_play_shows_the_centred_card_and_its_neighbours_and_fades_the_ones_beyond()
    {
        var game = MapFixture.Open(2);
        game.FadeInAndRun();
        game.Host.Tap(game.Find("HowToPlayButton"));
        game.Host.Step();
        var cards = game.Find("Cards").RequireComponent<Scroller>();

        float[] Alphas() => [.. cards.listPanels.Select(c => c.RequireComponent<CanvasGroup>().Alpha)];
        // With card 0 centred, only card 1 is a neighbour, so cards 2 and 3 are at zero.
        Assert.Equal([1f, 1f, 0f, 0f], Alphas());

        game.Host.Tap(game.Find("Dot2"));
        game.Host.RunSeconds(0.5);
        // With card 2 centred, its neighbours 1 and 3 show and card 0 is two places away.
        Assert.Equal([0f, 1f, 1f, 1f], Alphas());
        // Zero alpha only hides a card; it must also stop blocking raycasts, or it would still
        // catch taps.
        Assert.False(cards.listPanels[0].RequireComponent<CanvasGroup>().BlocksRaycasts, "a faded card should not take taps");
    }
}
