using ZipperPuzzle.Levels.Difficulty;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Ideas;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Levels.Generate;

/// <summary>
/// Builds the catalogue level by level: for each plan, rounds of candidate levels (each from a seed of its own, made
/// in parallel), of which it keeps the one whose score is nearest the plan's aim among those that keep every rule of
/// the curve: every board new, only ideas already taught plus the one the level teaches, no steep fall from the level
/// before, no give-aways after the first twenty, and within the best player's reach.
/// </summary>
public sealed class CatalogueBuilder(int seed, Action<string> progress)
{
    public const int CandidatesPerRound = 30;
    public const int Rounds = 8;

    /// <summary>How far from the aim a candidate may score and still end the search early.</summary>
    public const int CloseEnough = 3;

    private readonly HashSet<string> _boards = new(StringComparer.Ordinal);
    private readonly HashSet<PuzzleIdea> _taught = [];
    private readonly List<MeasuredLevel> _accepted = [];

    public IReadOnlyList<MeasuredLevel> Accepted => _accepted;

    public ScoredLevel? Next(LevelPlan plan)
    {
        (ScoredLevel Level, int Miss)? best = null;
        int tried = 0;
        var reasons = new Dictionary<string, int>();
        for (int round = 0; round < Rounds && (best is null || best.Value.Miss > CloseEnough); round++)
        {
            var candidates = new ScoredLevel?[CandidatesPerRound];
            int first = round * CandidatesPerRound;
            Parallel.For(0, CandidatesPerRound, k =>
                candidates[k] = ScoredLevel.Make(plan.Recipe, new Random(Seeds.Mix(seed, (plan.Number * 1000) + first + k))));
            foreach (var level in candidates.OfType<ScoredLevel>())
            {
                tried++;
                int miss = Math.Abs(level.Difficulty.Score - plan.TargetScore);
                if (Fits(plan, level) is { } reason)
                {
                    reasons[reason] = reasons.GetValueOrDefault(reason) + 1;
                }
                else if (best is null || miss < best.Value.Miss)
                {
                    best = (level, miss);
                }
            }
        }

        if (best is not { Level: var chosen })
        {
            progress($"  level {plan.Number}: none of {tried} candidates kept the rules: " +
                     string.Join(", ", reasons.OrderByDescending(r => r.Value).Select(r => $"{r.Value} {r.Key}")));
            return null;
        }

        foreach (var board in chosen.Made.Analysis.Boards)
        {
            _boards.Add(CanonicalForm.Of(board.Board));
        }

        var measured = new MeasuredLevel(plan.Number, plan.Recipe.Name, chosen.Made.Analysis, chosen.Difficulty);
        _taught.UnionWith(measured.Ideas);
        _accepted.Add(measured);
        return chosen;
    }

    /// <summary>The first rule the candidate breaks, or null when it keeps them all.</summary>
    private string? Fits(LevelPlan plan, ScoredLevel level)
    {
        var forms = level.Made.Analysis.Boards.Select(b => CanonicalForm.Of(b.Board)).ToList();
        if (forms.Distinct().Count() < forms.Count || forms.Any(_boards.Contains))
        {
            return "a board repeats an earlier one";
        }

        var measured = new MeasuredLevel(plan.Number, plan.Recipe.Name, level.Made.Analysis, level.Difficulty);
        var fresh = measured.Ideas.Where(i => !_taught.Contains(i)).ToList();
        if (plan.Teaches is { } lesson ? fresh.Count != 1 || fresh[0] != lesson : fresh.Count > 0)
        {
            return "ideas not taught yet";
        }

        var score = level.Difficulty;
        if (_accepted.Count > 0 && _accepted[^1].Difficulty.Score - score.Score > CurveRules.MaxFall)
        {
            return "falls too far";
        }

        if (plan.Number >= CurveRules.GreedyFrom &&
            (score.Of(PlayerKind.Greedy).Wins > CurveRules.GreedyMaxWins || measured.HasBoardOpenFromEveryNode))
        {
            return "a give-away";
        }

        if (plan.Number < CurveRules.BestWinsBefore && score.Best.Wins < CurveRules.BestMinWins)
        {
            return "too hard this early";
        }

        return score.Best.ThreeStars < CurveRules.BestMinThreeStars ? "three stars out of reach" : null;
    }
}
