using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// Boards already known (the shipped levels, the player's saved ones) by their canonical form, so a board being
/// made can be told apart from them whatever its nodes are called or wherever they stand.
/// </summary>
public sealed class PuzzleIndex
{
    private readonly Dictionary<string, string> _where = [];

    public int Count => _where.Count;

    /// <summary>Adds every board of a level under the words that name it ("level 37", "your level \"Tower\"").</summary>
    public void Add(string name, IEnumerable<PuzzleBoard> boards)
    {
        foreach (var board in boards)
        {
            _where.TryAdd(CanonicalForm.Of(board), name);
        }
    }

    /// <summary>What the board is the same puzzle as, or null when it is new.</summary>
    public string? Find(PuzzleBoard board) => _where.GetValueOrDefault(CanonicalForm.Of(board));
}
