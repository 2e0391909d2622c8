/*
 * Turns a solved level into its move budget, star thresholds and badge. For reads the optimal move
 * total from a LevelAnalysis, sizes the slack with SlackFor and takes the score from BoardScore.
 * ApplyTo then copies the result and the solver's hints and starts into the level data, and Stars
 * reads the thresholds back against the moves left.
 */
using ZipperPuzzle.Content.Levels;
using ZipperPuzzle.Levels.Solving;

namespace ZipperPuzzle.Levels.Numbers;

/// <summary>The difficulty badge of a level on the map.</summary>
public enum Difficulty
{
    easy = 0,
    normal = 1,
    hard = 2,
    veryHard = 3,
}

/// <summary>The figures a level's optimal solution decides: its budget, star thresholds and badge.</summary>
public sealed record LevelNumbers(int Moves, int[] StarIndexOnMoveBar, Difficulty Difficulty, int Slack, int Score)
{
    /// <summary>The rule as the tool's help prints it.</summary>
    public const string RuleText = """
        Level numbers (from the optimal solution, summed over the boards of a level):
          slack      = 2 * max(1, ceil(optimal / 6))   even: every solution of a board has the parity of its zipper count
          moves      = optimal + slack + 1             a budget of N allows N - 1 moves
          thresholds = [1, slack - 1, slack + 1]       moves LEFT for 1, 2 and 3 stars: optimal play leaves slack + 1
                                                       (3 stars), one detour of two moves 2 stars, any finish 1 star
          hint       = each board's optimal taps, starting with the node the puller is placed on
          starts     = each board's nodes from which an optimal solution exists
          badge      = from the hardest board's score = its optimal moves + 2 * its detour moves (moves beyond
                       its zipper count) + 3 * locks + 3 * portal pairs + 2 when at most two nodes are good starts,
                       plus 3 per extra board: easy <= 8 < normal <= 14 < hard <= 21 < veryHard
        """;

    /// <summary>
    /// Adding 5 before the integer division rounds up: 13 moves give 18 / 6 = 3, so a slack of 6.
    /// </summary>
    public static int SlackFor(int optimal) => 2 * Math.Max(1, (optimal + 5) / 6);

    public static LevelNumbers For(LevelAnalysis analysis)
    {
        int optimal = analysis.OptimalMoves;
        int slack = SlackFor(optimal);
        // Only the hardest board counts, not the sum, and a level without boards makes Max throw.
        int score = analysis.Boards.Max(BoardScore) + (3 * (analysis.Boards.Count - 1));
        var difficulty = score switch
        {
            <= 8 => Difficulty.easy,
            <= 14 => Difficulty.normal,
            <= 21 => Difficulty.hard,
            _ => Difficulty.veryHard,
        };
        // With 13 optimal moves this gives a budget of 20 and thresholds [1, 5, 7]. Up to 6
        // optimal moves the slack is 2 and the thresholds are [1, 1, 3], so Stars never returns 1.
        return new LevelNumbers(optimal + slack + 1, [1, slack - 1, slack + 1], difficulty, slack, score);
    }

    public static int BoardScore(BoardAnalysis board)
    {
        // Moves beyond the zipper count score as detours only under OpenMechanicVictory; otherwise
        // they count once, as plain moves.
        int detours = board.Board.OpenMechanicVictory ? Math.Max(0, board.Solution.Moves - board.Board.ZipperCount) : 0;
        // Boards of three nodes or fewer get no narrow-start points, since few good starts say
        // little there.
        bool narrowStarts = board.CorrectStarts.Length <= 2 && board.Board.NodeCount > 3;
        return board.Solution.Moves + (2 * detours) + (3 * board.Board.Locks.Length) + (3 * board.Board.Portals.Length) + (narrowStarts ? 2 : 0);
    }

    /// <summary>Writes the budget, thresholds, hint paths and start nodes into the level.</summary>
    public void ApplyTo(LevelData level, LevelAnalysis analysis)
    {
        level.Moves = Moves;
        level.StarIndexOnMoveBar = [.. StarIndexOnMoveBar];
        foreach (var board in analysis.Boards)
        {
            // Written through the analysis's own board objects, not level.Boards, so the level
            // shows these values only if it holds the same objects.
            board.File.HintPath = [.. board.HintPath];
            board.File.CorrectStartNodes = [.. board.CorrectStartIds];
        }
    }

    /// <summary>The stars the rating gives for the moves left, as the game rates a finished level.</summary>
    public static int Stars(int movesLeft, int[] thresholds) =>
        movesLeft >= thresholds[2] ? 3 : movesLeft >= thresholds[1] ? 2 : movesLeft >= thresholds[0] ? 1 : 0;
}
