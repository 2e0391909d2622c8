using System.Diagnostics.CodeAnalysis;
using ZipperPuzzle.Puzzles.Texts;

namespace ZipperPuzzle.Puzzles.Sharing;

/// <summary>What a pasted share code turned out to be: the design it holds, or one line that says what is wrong with it.</summary>
public sealed class ShareCodeResult
{
    private ShareCodeResult(LevelDesign? design, PuzzleText? error)
    {
        Design = design;
        Error = error;
    }

    public LevelDesign? Design { get; }

    /// <summary>One sentence for the player: what is wrong and what to do; null when the code was read.</summary>
    public PuzzleText? Error { get; }

    [MemberNotNullWhen(true, nameof(Design))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsValid => Design is not null;

    public static ShareCodeResult Read(LevelDesign design) => new(design, null);

    public static ShareCodeResult Refused(PuzzleText error) => new(null, error);
}
