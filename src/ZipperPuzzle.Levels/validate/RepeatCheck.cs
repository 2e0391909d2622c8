using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Levels.Validate;

/// <summary>Finds boards that are the same puzzle as a board seen before, anywhere in the levels checked so far.</summary>
public sealed class RepeatCheck
{
    private readonly Dictionary<string, string> _firstSeen = new(StringComparer.Ordinal);

    /// <summary>One problem per board of the level that repeats an earlier board (or one of its own), naming that board.</summary>
    public IEnumerable<string> Check(string level, LevelAnalysis analysis)
    {
        var problems = new List<string>();
        foreach (var board in analysis.Boards)
        {
            string here = $"{level} board {board.Index + 1}";
            if (!_firstSeen.TryAdd(CanonicalForm.Of(board.Board), here))
            {
                problems.Add($"boards[{board.Index}]: the same puzzle as {_firstSeen[CanonicalForm.Of(board.Board)]} " +
                             "(the same nodes, zippers, locks and portals under other names); change one of them so every board is new");
            }
        }

        return problems;
    }
}
