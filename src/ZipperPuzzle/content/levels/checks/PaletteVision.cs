using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.Content.Levels.Checks;

/// <summary>How a player sees colour: typical vision, or one of the three kinds of dichromacy.</summary>
public enum ColourVision
{
    Typical,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// Whether a level's colours keep the board readable for every player: each pair that matters (open backing and
/// closed tape, tape and background, nodes, the puller, locks and keys against the tape) is measured under typical
/// vision and simulated protanopia, deuteranopia and tritanopia (the full-severity matrices of Machado, Oliveira
/// and Fernandes, 2009, applied in linear light). A pair passes on 3:1 contrast, or where the things differ in
/// shape on what that shape is seen against: an open zipper parts its teeth but must also differ in lightness
/// (1.5:1); a node or the puller's bag is a round thing standing on the background; a padlock has two tones.
/// </summary>
public static class PaletteVision
{
    public const double MinContrast = 3.0;

    /// <summary>The lightness step an open zipper's backing keeps from the closed tape, beside its parted teeth.</summary>
    public const double MinOpenClosedContrast = 1.5;

    private static readonly float[][] Protan = [[0.152286f, 1.052583f, -0.204868f], [0.114503f, 0.786281f, 0.099216f], [-0.003882f, -0.048116f, 1.051998f]];
    private static readonly float[][] Deutan = [[0.367322f, 0.860646f, -0.227968f], [0.280085f, 0.672501f, 0.047413f], [-0.011820f, 0.042940f, 0.968881f]];
    private static readonly float[][] Tritan = [[1.255528f, -0.076749f, -0.178779f], [-0.078411f, 0.930809f, 0.147602f], [0.004733f, 0.691367f, 0.303900f]];

    /// <summary>One thing seen against another, by name and colour.</summary>
    public readonly record struct Sight(string Thing, Color Colour, string Against, Color AgainstColour);

    /// <summary>A pair that must stay apart: it passes when any of its sights reaches the minimum.</summary>
    public sealed record Pair(string Name, double Minimum, string Fix, IReadOnlyList<Sight> Sights);

    /// <summary>The pairs of one palette.</summary>
    public static IReadOnlyList<Pair> PairsOf(LevelColorsData c) =>
    [
        new("open backing vs closed tape", MinOpenClosedContrast, "make backZipper lighter or darker than lineColor",
            [new("the open backing (backZipper)", c.BackZipper, "the closed tape (lineColor)", c.LineColor)]),
        new("tape vs background", MinContrast, "make lineColor lighter or darker than backGround",
            [new("the tape (lineColor)", c.LineColor, "the background (backGround)", c.BackGround)]),
        new("nodes vs tape", MinContrast, "make nodeColor stand off lineColor or backGround",
            [new("the nodes (nodeColor)", c.NodeColor, "the tape (lineColor)", c.LineColor),
             new("the nodes (nodeColor)", c.NodeColor, "the background (backGround)", c.BackGround)]),
        new("puller vs tape", MinContrast, "make nodeColor, the puller's bag, stand off lineColor or backGround",
            [new("the puller's bag (nodeColor)", c.NodeColor, "the tape (lineColor)", c.LineColor),
             new("the puller's bag (nodeColor)", c.NodeColor, "the background (backGround)", c.BackGround)]),
        new("locks and keys vs tape", MinContrast, "pick a lineColor that the gold or the dark keyhole of a padlock stands off",
            [new("the gold of locks and keys", LockColours.Gold, "the tape (lineColor)", c.LineColor),
             new("the keyhole of a padlock", LockColours.Keyhole, "the tape (lineColor)", c.LineColor)]),
    ];

    /// <summary>What fails in a palette, one line per pair and vision, saying what to change; empty when it reads for everyone.</summary>
    public static List<string> Problems(LevelColorsData colours)
    {
        var problems = new List<string>();
        foreach (var pair in PairsOf(colours))
        {
            foreach (var vision in Enum.GetValues<ColourVision>())
            {
                var best = pair.Sights.MaxBy(s => Contrast(s.Colour, s.AgainstColour, vision));
                double contrast = Contrast(best.Colour, best.AgainstColour, vision);
                if (contrast < pair.Minimum)
                {
                    string seen = vision == ColourVision.Typical ? "seen with typical colour vision" : $"under simulated {vision.ToString().ToLowerInvariant()}";
                    problems.Add($"{pair.Name}: {seen}, {best.Thing} against {best.Against} reaches {contrast:F2}:1, below {pair.Minimum}:1; {pair.Fix}");
                }
            }
        }

        return problems;
    }

    /// <summary>The contrast ratio (1 to 21) of two colours as a player with that vision sees them.</summary>
    public static double Contrast(Color a, Color b, ColourVision vision) =>
        Luminance.ContrastOf(LuminanceAs(a, vision), LuminanceAs(b, vision));

    /// <summary>The colour, in linear light, as a player with that vision sees it.</summary>
    public static (float R, float G, float B) SimulateLinear(Color c, ColourVision vision)
    {
        float r = Luminance.Linear(c.R), g = Luminance.Linear(c.G), b = Luminance.Linear(c.B);
        var m = vision switch
        {
            ColourVision.Protanopia => Protan,
            ColourVision.Deuteranopia => Deutan,
            ColourVision.Tritanopia => Tritan,
            _ => null,
        };
        if (m is null)
        {
            return (r, g, b);
        }

        return (Row(m[0]), Row(m[1]), Row(m[2]));

        float Row(float[] row) => Math.Clamp((row[0] * r) + (row[1] * g) + (row[2] * b), 0f, 1f);
    }

    private static float LuminanceAs(Color c, ColourVision vision)
    {
        var (r, g, b) = SimulateLinear(c, vision);
        return Luminance.OfLinear(r, g, b);
    }
}
