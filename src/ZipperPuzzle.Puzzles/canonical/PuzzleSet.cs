using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Puzzles.Canonical;

/// <summary>
/// Puzzles already met, up to the names of their parts (<see cref="CanonicalForm"/> decides). Asking about a new
/// board costs only its <see cref="CanonicalForm.Invariant"/> unless a puzzle with the same invariant is held, so
/// a generator can ask about every design it tries.
/// </summary>
public sealed class PuzzleSet
{
    private readonly Dictionary<string, HashSet<string>> _formsByInvariant = new(StringComparer.Ordinal);

    public PuzzleSet()
    {
    }

    public PuzzleSet(PuzzleSet copied)
    {
        foreach (var (invariant, forms) in copied._formsByInvariant)
        {
            _formsByInvariant[invariant] = new HashSet<string>(forms, StringComparer.Ordinal);
        }

        Count = copied.Count;
    }

    public int Count { get; private set; }

    /// <summary>Adds the board's puzzle; false when it was held already.</summary>
    public bool Add(PuzzleBoard board)
    {
        string invariant = CanonicalForm.Invariant(board);
        if (!_formsByInvariant.TryGetValue(invariant, out var forms))
        {
            forms = new HashSet<string>(StringComparer.Ordinal);
            _formsByInvariant[invariant] = forms;
        }

        bool added = forms.Add(CanonicalForm.Of(board));
        Count += added ? 1 : 0;
        return added;
    }

    public bool Contains(PuzzleBoard board) =>
        _formsByInvariant.TryGetValue(CanonicalForm.Invariant(board), out var forms) && forms.Contains(CanonicalForm.Of(board));
}
