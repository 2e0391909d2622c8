using ZipperPuzzle.Content.Levels.Format;
namespace ZipperPuzzle.Content.Models;

/// <summary>
/// The materials of one level copy. The coloured ones are shared by every object of their kind in the copy, so a
/// colour broadcast reaches all of them at once; nothing is shared between copies.
/// </summary>
public sealed class BoardMaterials
{
    public Material Node { get; } = new("Node", Color.White);

    public Material Rim { get; } = new("Node Rim", Color.FromRgb(214, 208, 226));

    public Material Line { get; } = new("Zipper Line", Color.FromRgb(255, 122, 89));

    public Material Back { get; } = new("Zipper Back", Color.FromRgb(45, 42, 70));

    public Material Teeth { get; } = new("Zipper Teeth", Color.FromRgb(206, 210, 222));

    public Material PullerBody { get; } = new("Puller", Color.FromRgb(255, 122, 89));

    public Material PullerBag { get; } = new("Puller Bag", Color.White);

    /// <summary>
    /// The puller's own two metals, the same in every level: a dark slider and a bright pull tab. Whatever the
    /// tape or background colour, one of the two stands out from it by 3:1 or more, so the player never loses
    /// the puller.
    /// </summary>
    public Material PullerMetal { get; } = new("Puller Metal", DarkMetal);

    public Material PullerTab { get; } = new("Puller Tab", BrightMetal);

    public static readonly Color DarkMetal = Color.FromRgb(52, 57, 74);

    public static readonly Color BrightMetal = Color.FromRgb(233, 237, 243);

    /// <summary>Unlit, so the middle of the screen shows exactly the level's colour; darker towards the edges.</summary>
    public Material Background { get; } = new("Background", Color.FromRgb(243, 233, 220)) { Unlit = true, Vignette = 0.22f };

    public Material PortalCore { get; } = new("Portal Core", Color.FromRgb(46, 26, 90)) { Unlit = true };

    public Material PortalGlow { get; } = new("Portal Glow", Color.FromRgb(120, 230, 255)) { Unlit = true };

    public Material HintBadge { get; } = new("Hint Badge", Color.FromRgb(255, 205, 60));

    public Material Gold { get; } = new("Lock Gold", LockColours.Gold);

    public Material Dark { get; } = new("Keyhole", LockColours.Keyhole);
}
