namespace ZipperPuzzle.Puzzles.Players;

/// <summary>The simulated players a level is measured with, from the least skilled to the most.</summary>
public enum PlayerKind
{
    /// <summary>Starts anywhere and takes any move it can.</summary>
    Random,

    /// <summary>Starts anywhere and takes a move that puts a zipper right whenever there is one.</summary>
    Greedy,

    /// <summary>Looks one move ahead and judges where that leaves it by a rough, noisy sense of the moves still needed.</summary>
    LookAhead1,

    LookAhead2,

    /// <summary>The best of them: three moves ahead, with the least noise.</summary>
    LookAhead3,
}
