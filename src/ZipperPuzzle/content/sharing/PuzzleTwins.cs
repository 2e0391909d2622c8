using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Content.Sharing;

/// <summary>
/// Tells whether a level is the same puzzle as one seen before: two levels are the same when their boards, in order,
/// have the same canonical forms (the same nodes, zippers, locks and portals under other names and in other places).
/// </summary>
public sealed class PuzzleTwins
{
    private readonly Dictionary<string, string> _first = new(StringComparer.Ordinal);

    /// <summary>The level's identity: its boards' canonical forms in order.</summary>
    public static string KeyOf(IEnumerable<PuzzleBoard> boards) => string.Join("\n", boards.Select(CanonicalForm.Of));

    /// <summary>Remembers a level under a label such as "level 37"; a second level of the same puzzle keeps the first label.</summary>
    public void Add(string label, IEnumerable<PuzzleBoard> boards) => Add(label, KeyOf(boards));

    public void Add(string label, string key) => _first.TryAdd(key, label);

    /// <summary>Remembers a level file's level (a checked one, connections found); one the rules cannot hold is left out.</summary>
    public void Add(string label, LevelData level)
    {
        if (BoardCompiler.Compile(level) is { } boards)
        {
            Add(label, boards);
        }
    }

    /// <summary>The label of the first level seen that is the same puzzle; null when there is none.</summary>
    public string? Find(IEnumerable<PuzzleBoard> boards) => Find(KeyOf(boards));

    public string? Find(string key) => _first.GetValueOrDefault(key);
}
