namespace ZipperPuzzle.Puzzles.Numbers;

/// <summary>The difficulty badge of a level on the map.</summary>
public enum Badge
{
    easy = 0,
    normal = 1,
    hard = 2,
    veryHard = 3,
}

/// <summary>The figures a level's optimal solution decides: its budget and star thresholds.</summary>
public sealed record LevelNumbers(int Moves, int[] StarIndexOnMoveBar, int Slack)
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
          score      = 0 (easiest) to 100: simulated players (random; greedy, preferring moves that open a zipper;
                       looking 1, 2 and 3 moves ahead with a noisy sense of the moves still needed and of which
                       boards are lost) each play the level 60 times, seeded, within its budget; the score is
                       100 * (1 - the mean over the players of (win rate + three-star rate) / 2)
          badge      = from the score: easy < 20 <= normal < 40 <= hard < 60 <= veryHard
        """;

    public static int SlackFor(int optimal) => 2 * Math.Max(1, (optimal + 5) / 6);

    public static LevelNumbers For(Solving.LevelAnalysis analysis) => ForOptimum(analysis.OptimalMoves);

    public static LevelNumbers ForOptimum(int optimal)
    {
        int slack = SlackFor(optimal);
        return new LevelNumbers(optimal + slack + 1, [1, slack - 1, slack + 1], slack);
    }

    /// <summary>The stars the rating gives for the moves left, as the game rates a finished level.</summary>
    public static int Stars(int movesLeft, int[] thresholds) =>
        movesLeft >= thresholds[2] ? 3 : movesLeft >= thresholds[1] ? 2 : movesLeft >= thresholds[0] ? 1 : 0;
}
