using ZipperPuzzle.Puzzles.Generate;

namespace ZipperPuzzle.Puzzles.Sharing;

/// <summary>
/// A level as its author made it, the puzzle alone: its boards in playing order and the index of its palette
/// among the shipped palettes. Budget, star thresholds, hint paths and good starts are not part of it: the solver
/// works them out whenever a design becomes a level, so nothing made by hand or pasted in can carry a wrong par.
/// </summary>
public sealed record LevelDesign(int Palette, IReadOnlyList<BoardDesign> Boards);
