using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Players;

/// <summary>How often one kind of simulated player won a level, and how often with three stars.</summary>
public sealed record PlayerRates(PlayerKind Player, double Wins, double ThreeStars);

/// <summary>
/// A level's difficulty as simulated players of rising skill find it: each plays the level
/// <see cref="DifficultyMeasure.Tries"/> times within the level's real budget, and the score (0 easiest, 100
/// hardest) is how far, on average over the players, they fall short of always winning with three stars.
/// </summary>
public sealed record DifficultyScore(int Score, Badge Badge, IReadOnlyList<PlayerRates> Players)
{
    public PlayerRates Of(PlayerKind player) => Players.Single(p => p.Player == player);

    public PlayerRates Best => Of(PlayerKind.LookAhead3);
}

public static class DifficultyMeasure
{
    public const int Tries = 60;

    /// <summary>The badge bands as the tool's help prints them.</summary>
    public const string BandText = "easy < 20 <= normal < 40 <= hard < 60 <= veryHard";

    public static DifficultyScore Of(LevelAnalysis analysis, int seed = 1) =>
        Of([.. analysis.Boards.Select(b => b.Board)], analysis.OptimalMoves, seed);

    public static DifficultyScore Of(IReadOnlyList<PuzzleBoard> boards, int optimalMoves, int seed = 1)
    {
        var numbers = LevelNumbers.ForOptimum(optimalMoves);
        var rates = new List<PlayerRates>();
        foreach (var kind in Enum.GetValues<PlayerKind>())
        {
            var player = new SimulatedPlayer(kind, new Random(Seeds.Mix(seed, (int)kind)));
            int wins = 0, stars = 0;
            for (int t = 0; t < Tries; t++)
            {
                var result = player.Play(boards, numbers.Moves);
                if (result.Won)
                {
                    wins++;
                    stars += result.MovesUsed <= optimalMoves ? 1 : 0;
                }
            }

            rates.Add(new PlayerRates(kind, (double)wins / Tries, (double)stars / Tries));
        }

        double ease = rates.Average(r => (r.Wins + r.ThreeStars) / 2);
        int score = (int)Math.Round(100 * (1 - ease));
        return new DifficultyScore(score, BadgeFor(score), rates);
    }

    public static Badge BadgeFor(int score) => score switch
    {
        < 20 => Badge.easy,
        < 40 => Badge.normal,
        < 60 => Badge.hard,
        _ => Badge.veryHard,
    };
}
