/*
 * Checks that level colours stay distinguishable under typical and simulated deficient colour
 * vision. One test runs PaletteVision.Problems over the palettes of the shipped catalogue; others
 * feed it hand-made palettes that must be refused or accepted. The simulation itself is tested
 * through SimulateLinear, with Distance comparing how far apart two colours look.
 */
using ZipperPuzzle.Content.Levels.Checks;
using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.Tests.Content.Levels.Checks;

public class PaletteVisionTests
{
    [Fact]
    public void Every_shipped_palette_reads_under_every_simulated_colour_vision()
    {
        var palettes = ShippedPalettes();

        // Assert.All accepts an empty list, so without this line a catalogue that yields no
        // palettes would pass unnoticed.
        Assert.NotEmpty(palettes);
        Assert.All(palettes, p => Assert.True(
            PaletteVision.Problems(p.Colours).Count == 0,
            $"{p.Level}: {string.Join("; ", PaletteVision.Problems(p.Colours))}"));
    }

    [Theory]
    [InlineData(ColourVision.Protanopia)]
    [InlineData(ColourVision.Deuteranopia)]
    [InlineData(ColourVision.Tritanopia)]
    public void A_simulation_keeps_greys_and_changes_hues(ColourVision vision)
    {
        var grey = PaletteVision.SimulateLinear(Color.FromRgb(128, 128, 128), vision);
        var typicalGrey = PaletteVision.SimulateLinear(Color.FromRgb(128, 128, 128), ColourVision.Typical);
        // Greys carry no hue, so each channel must agree with typical vision to three decimals.
        Assert.Equal(typicalGrey.R, grey.R, 3);
        Assert.Equal(typicalGrey.G, grey.G, 3);
        Assert.Equal(typicalGrey.B, grey.B, 3);

        // Red and green (protan, deutan) or blue and green (tritan) move closer together than typical vision sees them.
        var (a, b) = vision == ColourVision.Tritanopia
            ? (Color.FromRgb(40, 90, 230), Color.FromRgb(40, 160, 120))
            : (Color.FromRgb(220, 40, 40), Color.FromRgb(40, 160, 40));
        // The pair must lose more than 40 percent of its typical distance, so a simulation that
        // hardly alters colours fails.
        Assert.True(Distance(a, b, vision) < 0.6f * Distance(a, b, ColourVision.Typical));
    }

    /// <summary>
    /// In the first row a red tape lies on a dark blue ground, and red looks much darker under
    /// protanopia. In the second, the orange and the pale blue have nearly equal lightness, so only
    /// hue separates them even for typical vision.
    /// </summary>
    [Theory]
    [InlineData("#ff2020", "#5b7bb5", "tape vs background: under simulated protanopia")]
    [InlineData("#f2a65a", "#9db4e8", "open backing vs closed tape: seen with typical colour vision")]
    public void A_palette_that_rests_on_hue_alone_is_refused_with_the_pair_the_vision_and_the_fix(string line, string back, string expected)
    {
        var colours = Palettes("#f4f1de", line, back, "#1d2b4f");

        var problems = PaletteVision.Problems(colours);

        // Other problems may be reported too; one has to begin with the expected pair and vision
        // and go on to a remedy after "; make".
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal) && p.Contains("; make", StringComparison.Ordinal));
    }

    [Fact]
    public void A_node_darker_than_the_tape_still_reads_as_a_round_thing_on_the_background()
    {
        // The sand palette: under protanopia its red tape is as dark as its nodes, which stand far off the light ground.
        var sand = Palettes("#3d405b", "#c1121f", "#b8a58a", "#f6eedf");

        // Proves that the palette really is the hard case, node and tape nearly alike, before the
        // next line shows that it is accepted all the same.
        Assert.True(PaletteVision.Contrast(sand.NodeColor, sand.LineColor, ColourVision.Protanopia) < 1.5);
        Assert.Empty(PaletteVision.Problems(sand));
    }

    /// <summary>
    /// Straight-line distance between the simulated linear channels. It is used only as a ratio
    /// between two visions, so its scale does not matter.
    /// </summary>
    private static float Distance(Color a, Color b, ColourVision vision)
    {
        var (ar, ag, ab) = PaletteVision.SimulateLinear(a, vision);
        var (br, bg, bb) = PaletteVision.SimulateLinear(b, vision);
        return MathF.Sqrt(((ar - br) * (ar - br)) + ((ag - bg) * (ag - bg)) + ((ab - bb) * (ab - bb)));
    }

    private static LevelColorsData Palettes(string node, string line, string back, string ground) => new()
    {
        NodeColor = Hex(node),
        LineColor = Hex(line),
        BackZipper = Hex(back),
        BackGround = Hex(ground),
    };

    /// <summary>
    /// Throws on malformed text, so a typo in a test palette cannot pass as some default colour.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException(text);

    /// <summary>Each palette the shipped catalogue uses, once, with the first level that uses it.</summary>
    private static List<(string Level, LevelColorsData Colours)> ShippedPalettes()
    {
        var catalogue = ShippedGame.Setup.Catalogue;
        // OfType drops levels whose data is null or of another type.
        var levels = Enumerable.Range(0, catalogue.GetWolrdsCount()).SelectMany(w => catalogue.GetWolrd(w).levels).Select(l => l.data).OfType<LevelData>();
        // Levels count as sharing a palette only if all four colours are equal; a difference in
        // one makes a separate entry.
        return
        [
            .. levels.DistinctBy(l => (l.Colors.NodeColor, l.Colors.LineColor, l.Colors.BackZipper, l.Colors.BackGround))
                .Select(l => ($"level \"{l.Name}\"", l.Colors)),
        ];
    }
}
