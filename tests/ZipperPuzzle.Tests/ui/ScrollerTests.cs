/*
 * Checks a row of five panels that is swiped sideways and snaps one panel to the centre, enlarged
 * and with its dot lit. The constructor builds the row with panel 2 current, and each test steps
 * once before sending input. Swipe presses and drags but keeps holding, so a test can look at the
 * panels in mid-drag and then release the pointer to start the snap. Dots and arrow keys reach the
 * same result without a drag.
 */
using System.Numerics;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class ScrollerTests
{
    // With the defaults a one-frame swipe step moves the panels 0.025 units per pixel.
    private const float UnitsPerPixel = 0.025f;

    private static readonly Vector2 PressAt = new(200, 400);

    private readonly GameHost _host = new(HostOptions.ForTests(5));
    private readonly SceneObject _container;
    private readonly Scroller _scroller;

    /// <summary>
    /// Runs anew for each test case, as xUnit makes a fresh instance. The panels are put under the
    /// container before the Scroller is added, and its starting index and dots are set before the
    /// first step.
    /// </summary>
    public ScrollerTests()
    {
        _container = _host.CreateObject("Panels");
        _container.AddComponent<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            _host.CreateObject("Panel" + i).Under(_container).AddComponent<RectTransform>();
        }

        _scroller = _container.AddComponent<Scroller>();
        _scroller.currentPanelIndex = 2;
        _scroller.indexPages = [.. Enumerable.Range(0, 5).Select(Dot)];
    }

    [Fact]
    public void Panels_start_side_by_side_with_the_current_one_large_and_its_dot_lit()
    {
        _host.Step();

        // Positions are 3 × (i - 2), so panel 0 stands at -6 and the current panel at 0.
        Assert.Equal([-6f, -3f, 0f, 3f, 6f], [.. Enumerable.Range(0, 5).Select(AnchoredX)]);
        Assert.Equal([1f, 1f, 1.5f, 1f, 1f], [.. Enumerable.Range(0, 5).Select(ScaleOf)]);
        Assert.Equal([false, false, true, false, false], [.. _scroller.indexPages.Select(d => d.Transform.GetChild(0).SceneObject.ActiveSelf)]);
    }

    /// <summary>
    /// The first case moves too little to count as a swipe, the second rises too steeply for its
    /// width.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(50, 40)]
    public void A_press_that_is_not_a_sideways_swipe_moves_and_snaps_nothing(float dx, float dy)
    {
        _host.Step();
        _host.PointerDown(PressAt);
        _host.Step();
        _host.PointerMove(PressAt + new Vector2(dx, dy));
        _host.Step();
        _host.PointerUp(PressAt + new Vector2(dx, dy));
        _host.RunFrames(30);

        Assert.Equal([-6f, -3f, 0f, 3f, 6f], [.. Enumerable.Range(0, 5).Select(AnchoredX)]);
        Assert.False(_scroller.hasMoved);
        Assert.Null(_scroller.currentPanel);
    }

    /// <summary>
    /// Scale falls evenly from 1.5 at the centre to 1 at a distance of 1.5 units. A drag of 30
    /// pixels moves the panel 0.75 units, half that distance, giving 1.25; 60 pixels moves it the
    /// full 1.5 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(30, 1.25f)]
    [InlineData(-30, 1.25f)]
    [InlineData(10, 1.41667f)]
    [InlineData(60, 1f)]
    public void Panels_grow_towards_the_centre(float dx, float centreScale)
    {
        _host.Step();
        Swipe(dx);

        Assert.Equal(dx * UnitsPerPixel, AnchoredX(2), 4);
        Assert.Equal(centreScale, ScaleOf(2), 3);
        Assert.Equal(1f, ScaleOf(1));
        Assert.Equal(1f, ScaleOf(3));
    }

    /// <summary>
    /// With spacing 3, a drag of 100 pixels moves the row 2.5 units: panel 1 comes to -0.5 and
    /// beats panel 2 at 2.5. A drag of -56 puts panel 2 at -1.4 and panel 3 at 1.6, so panel 2 just
    /// wins. With spacing 6, 80 pixels leaves panel 2 nearest at 2.
    /// </summary>
    [Theory]
    [InlineData(3f, 8f, 2)]
    [InlineData(3f, -56f, 2)]
    [InlineData(3f, 100f, 1)]
    [InlineData(6f, 80f, 2)]
    public void On_release_the_nearest_panel_slides_onto_the_centre_in_about_a_third_of_a_second(float space, float dx, int nearest)
    {
        _scroller.panelSpace = space;
        _host.Step();
        Swipe(dx);
        // Makes sure the chosen panel starts off centre, so that the slide checked below has some
        // way to go.
        Assert.True(MathF.Abs(AnchoredX(nearest)) > 0.1f);

        _host.PointerUp(PressAt + new Vector2(dx, 0));
        _host.RunFrames(17);
        Assert.Same(_scroller.listPanels[nearest], _scroller.currentPanel);
        Assert.True(_scroller.indexPages[nearest].Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(MathF.Abs(AnchoredX(nearest)) > 1e-3f, "still sliding after 17 frames");

        _host.Step();
        Assert.Equal(0f, AnchoredX(nearest), 4);
        Assert.Equal(1.5f, ScaleOf(nearest), 3);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(space * (i - nearest), AnchoredX(i), 3);
        }
    }

    [Fact]
    public void Of_two_panels_equally_near_the_centre_the_earlier_one_is_chosen()
    {
        // Standing 1.5 units to the left puts panels 2 and 3 at the same distance from the centre.
        _container.Transform.Position = new Vector3(-1.5f, 0, 0);
        // A factor of zero lets the swipe be recognised without moving the row, which keeps the
        // two distances exactly equal.
        _scroller.scrollSpeedFactor = 0;
        _host.Step();
        Swipe(30);
        _host.PointerUp(PressAt + new Vector2(30, 0));
        _host.Step();

        Assert.Same(_scroller.listPanels[2], _scroller.currentPanel);
    }

    /// <summary>Presses and moves sideways by <paramref name="dx"/> pixels in one frame, still holding.</summary>
    [Theory]
    [InlineData("dot 4", 4)]
    [InlineData("dot 0", 0)]
    [InlineData("Right", 3)]
    [InlineData("Left", 1)]
    [InlineData("Right Right", 4)]
    [InlineData("Right Right Right", 4)]
    [InlineData("Left Left Left", 0)]
    [InlineData("dot 9", 2)]
    public void A_tapped_dot_or_an_arrow_key_slides_that_panel_onto_the_centre_and_lights_its_dot(string steps, int centred)
    {
        // Panel 2 is current at the start. Arrow keys stop at the ends, so a third Right stays on
        // 4, and dot 9, which does not exist, leaves 2 in place.
        _host.Step();
        string[] words = steps.Split(' ');
        if (words[0] == "dot")
        {
            _scroller.GoTo(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            // Each press lands while the slide from the one before is still going.
            foreach (string key in words)
            {
                _host.Keys.Press(key);
                _host.RunFrames(3);
            }
        }

        // The margin over snapTime lets the last slide finish before positions are compared.
        _host.RunSeconds(_scroller.snapTime + 0.1f);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(3f * (i - centred), AnchoredX(i), 3);
        }

        Assert.Equal(1.5f, ScaleOf(centred), 3);
        Assert.Equal(centred, _scroller.CurrentIndex);
        Assert.Equal([.. Enumerable.Range(0, 5).Select(i => i == centred)], [.. _scroller.indexPages.Select(d => d.Transform.GetChild(0).SceneObject.ActiveSelf)]);
    }

    /// <summary>
    /// Press and move need a frame each, so the Scroller sees the pointer go down before it
    /// travels. The whole distance falls in one frame, which is the case UnitsPerPixel holds for.
    /// </summary>
    private void Swipe(float dx)
    {
        _host.PointerDown(PressAt);
        _host.Step();
        _host.PointerMove(PressAt + new Vector2(dx, 0));
        _host.Step();
    }

    private float AnchoredX(int panel) => _scroller.listPanels[panel].RequireComponent<RectTransform>().AnchoredPosition.X;

    private float ScaleOf(int panel) => _scroller.listPanels[panel].Transform.LocalScale.X;

    /// <summary>
    /// The highlight is the dot's only child, so it has index 0, where the checks look for the lit
    /// state.
    /// </summary>
    private SceneObject Dot(int index)
    {
        var dot = _host.CreateObject("Dot" + index);
        _host.CreateObject("Highlight").Under(dot);
        return dot;
    }
}
