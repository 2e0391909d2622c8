using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Puzzles.Generate;

namespace ZipperPuzzle.Levels.Generate;

/// <summary>
/// Lays a designed board out as a board of a level file, exactly as the game lays out the boards it generates for
/// its daily and endless levels: node ids n0.., a zipper slot z0.. at the middle of each zipper facing along it,
/// each lock on its first zipper and its key raised a little above its node.
/// </summary>
public static class DesignWriter
{
    public const float KeyLift = GeneratedLevels.KeyLift;
    public const float LockLift = GeneratedLevels.LockLift;

    public static BoardData ToBoard(BoardDesign design, float xPos) => GeneratedLevels.ToBoard(design, xPos);
}
