/*
 * Boots the HUD at player level 6, shows and withdraws the undo offer, and checks before each
 * frame step that the visible card stays above the helper buttons.
 */
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.UI;

public class UndoCardPlacementTests
{
    [Fact]
    public void The_undo_card_comes_and_goes_without_ever_passing_over_the_helper_buttons()
    {
        var hud = BootedHud.Boot(new() { [LevelManager.PlayerLevelKey] = 6 });
        var card = hud.Find("Undo Panel").RequireComponent<RectTransform>();
        var helpers = hud.Find("Helper Buttons").RequireComponent<RectTransform>();
        float helpersTop = helpers.GetScreenRect().YMax;

        UndoManager.Instance!.ShowOfferUndo();
        Assert.True(card.SceneObject.ActiveInHierarchy);
        for (int frame = 0; frame < 30; frame++)
        {
            AssertAbove();
            hud.Host.Step();
        }

        UndoManager.Instance.RemoveUndoOffer();
        // Ends early once the card is inactive; the limit of 60 frames turns a card that never
        // leaves into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 60 && card.SceneObject.ActiveInHierarchy; frame++)
        {
            AssertAbove();
            hud.Host.Step();
        }

        Assert.False(card.SceneObject.ActiveInHierarchy, "the card is gone once it has faded out");

        void AssertAbove()
        {
            // A card at 5 percent opacity or less may overlap the buttons, and half a unit of
            // overlap is tolerated.
            if (card.SceneObject.ActiveInHierarchy && card.SceneObject.RequireComponent<CanvasGroup>().Alpha > 0.05f)
            {
                Assert.True(card.GetScreenRect().Y >= helpersTop - 0.5f, $"card bottom {card.GetScreenRect().Y} below the helpers' top {helpersTop}");
            }
        }
    }
}
