/*
 * Checks the routine that swaps one panel's elements for another's, frame by frame. MakePanel
 * builds panels with known heights, the test starts SwapPanels as a routine and steps the host,
 * and MarkFirstMove notes the frame in which each element first leaves its starting height. The
 * expected frames are worked out from the stagger, the tween duration and the pause between the
 * two panels.
 */
using System.Numerics;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class SwapPanelsTests
{
    /// <summary>
    /// A stagger of 0.05 s is 3 frames at 60 frames a second.
    /// </summary>
    private const int FramesBetweenElements = 3;

    [Fact]
    public void Old_elements_drop_one_after_another_then_the_new_ones_bounce_in_at_their_heights()
    {
        var hud = HudScene.Start();
        var host = hud.Host;
        var oldPanel = MakePanel(host, "Old", 3, 0.4f);
        var newPanel = MakePanel(host, "New", 2, 0.4f);
        newPanel.UIElementsParnet.SetActive(false);
        var oldStart = Heights(oldPanel);
        var newStart = Heights(newPanel);
        var oldMoved = new int?[3];
        var newMoved = new int?[2];
        int? oldHidden = null;
        int? newShown = null;

        var swap = hud.Panels.StartRoutine(hud.Panels.SwapPanels(newPanel, oldPanel));
        // The last new element starts at frame 41 and needs 24 frames for its 0.4 s, so 80 frames
        // leave room for the routine to end.
        for (int frame = 1; frame <= 80; frame++)
        {
            host.Step();
            // Watching stops once the parent is hidden, because the old elements are then put back
            // at their starting heights.
            MarkFirstMove(oldPanel, oldStart, oldMoved, frame, watching: oldHidden is null);
            oldHidden ??= oldPanel.UIElementsParnet.ActiveSelf ? null : frame;
            newShown ??= newPanel.UIElementsParnet.ActiveSelf ? frame : null;
            if (newShown is not null)
            {
                // New elements are lifted to height 10 before they come in, so their first move is
                // measured from 10 and not from where they rest.
                MarkFirstMove(newPanel, Enumerable.Repeat(10f, 2).ToArray(), newMoved, frame, watching: true);
            }
        }

        // Each fall begins one frame after its tween is made, 0.05 s (3 frames) apart.
        Assert.Equal([1, 1 + FramesBetweenElements, 1 + 2 * FramesBetweenElements], oldMoved);

        // The last fall (0.4 s) ends 0.5 s in; the parent is hidden on the next routine step.
        Assert.Equal(1 + 2 * FramesBetweenElements + 24, oldHidden);
        Assert.Equal(oldStart, Heights(oldPanel));
        // With the last old fall starting at frame 7, the old parent hides at 7 + 24 = 31, the new
        // one shows 6 frames later at 37, and its elements move at 38 and 41.
        Assert.Equal(oldHidden + 6, newShown);
        Assert.Equal([newShown + 1, newShown + 1 + FramesBetweenElements], newMoved);
        Assert.Equal(newStart, Heights(newPanel));
        Assert.All(oldPanel.UIElements.Concat(newPanel.UIElements), e => Assert.Equal(2f, e.Transform.Position.Z));
        Assert.False(swap.IsRunning);
    }

    /// <summary>
    /// With no elements there is no last tween to wait for, and the swap must still reach the new
    /// panel.
    /// </summary>
    [Fact]
    public void An_old_panel_without_elements_is_hidden_at_once_and_the_new_one_comes_in()
    {
        var hud = HudScene.Start();
        var oldPanel = MakePanel(hud.Host, "Old", 0, 0.4f);
        var newPanel = MakePanel(hud.Host, "New", 1, 0.4f);
        newPanel.UIElementsParnet.SetActive(false);

        hud.Panels.StartRoutine(hud.Panels.SwapPanels(newPanel, oldPanel));
        hud.Host.RunSeconds(1);

        Assert.False(oldPanel.UIElementsParnet.ActiveSelf);
        Assert.True(newPanel.UIElementsParnet.ActiveSelf);
        Assert.Equal(1f, newPanel.UIElements[0].Transform.Position.Y, 3);
    }

    /// <summary>
    /// Heights rise by 0.5 from 1, so three elements stand at 1, 1.5 and 2. They are children of
    /// the parent, so hiding it hides them.
    /// </summary>
    private static Panel MakePanel(GameHost host, string name, int count, float duration)
    {
        var parent = host.CreateObject(name);
        var elements = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            elements[i] = host.CreateObject($"{name} {i}").Under(parent).At(new Vector3(i, 1 + i * 0.5f, 2));
        }

        return new Panel { duration = duration, UIElementsParnet = parent, UIElements = elements };
    }

    private static float[] Heights(Panel panel) => [.. panel.UIElements.Select(e => e.Transform.Position.Y)];

    /// <summary>
    /// Keeps the first frame only: an entry already set is left alone. The small tolerance stops
    /// rounding from counting as a move.
    /// </summary>
    private static void MarkFirstMove(Panel panel, float[] from, int?[] moved, int frame, bool watching)
    {
        for (int i = 0; i < moved.Length; i++)
        {
            if (watching && moved[i] is null && MathF.Abs(panel.UIElements[i].Transform.Position.Y - from[i]) > 1e-5f)
            {
                moved[i] = frame;
            }
        }
    }
}
