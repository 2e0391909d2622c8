using ZipperPuzzle.Content;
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
          badge      = from score = optimal + 2 * detour moves + 3 * locks + 3 * portal pairs + 2 * extra boards
                       + 2 per board with at most two good start nodes:
                       easy <= 8 < normal <= 16 < hard <= 26 < veryHard
        """;

    public static int SlackFor(int optimal) => 2 * Math.Max(1, (optimal + 5) / 6);

    public static LevelNumbers For(LevelAnalysis analysis)
    {
        int optimal = analysis.OptimalMoves;
        int slack = SlackFor(optimal);
        int detours = analysis.Boards.Sum(b => b.Board.OpenMechanicVictory ? b.Solution.Moves - b.Board.ZipperCount : 0);
        int narrowStarts = analysis.Boards.Count(b => b.CorrectStarts.Length <= 2 && b.Board.NodeCount > 3);
        int score = optimal + (2 * detours) + (3 * analysis.LockCount) + (3 * analysis.PortalPairCount) +
                    (2 * (analysis.Boards.Count - 1)) + (2 * narrowStarts);
        var difficulty = score switch
        {
            <= 8 => Difficulty.easy,
            <= 16 => Difficulty.normal,
            <= 26 => Difficulty.hard,
            _ => Difficulty.veryHard,
        };
        return new LevelNumbers(optimal + slack + 1, [1, slack - 1, slack + 1], difficulty, slack, score);
    }

    /// <summary>Writes the budget, thresholds, hint paths and start nodes into the level.</summary>
    public void ApplyTo(LevelData level, LevelAnalysis analysis)
    {
        level.Moves = Moves;
        level.StarIndexOnMoveBar = [.. StarIndexOnMoveBar];
        foreach (var board in analysis.Boards)
        {
            board.File.HintPath = [.. board.HintPath];
            board.File.CorrectStartNodes = [.. board.CorrectStartIds];
        }
    }

    /// <summary>The stars the rating gives for the moves left, as the game rates a finished level.</summary>
    public static int Stars(int movesLeft, int[] thresholds) =>
        movesLeft >= thresholds[2] ? 3 : movesLeft >= thresholds[1] ? 2 : movesLeft >= thresholds[0] ? 1 : 0;
}
