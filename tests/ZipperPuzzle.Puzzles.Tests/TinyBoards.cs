/*
 * Turns short text into a PuzzleBoard, so a test can show its whole graph in a line or two. A
 * node's index is its place in the nodes text and a zipper's index its place in the zippers text;
 * locks, portals and expected taps all rest on that order.
 */
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Puzzles.Tests;

/// <summary>Builds small boards by hand: nodes by name, zippers as "a-b", locks as (key node, zippers).</summary>
internal static class TinyBoards
{
    public static PuzzleBoard Make(
        string nodes,
        string zippers,
        (string Key, string Zippers)[]? locks = null,
        string portals = "",
        bool openMechanicVictory = true)
    {
        var ids = nodes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A name missing from the nodes text throws, so a typing slip cannot become a wrong index.
        int Node(string id) => Array.IndexOf(ids, id) is var i and >= 0 ? i : throw new ArgumentException(id);
        var pairs = Pairs(zippers).Select(p => (Node(p.A), Node(p.B))).ToList();
        var zipperNames = Pairs(zippers).Select(p => $"{p.A}-{p.B}").ToList();
        // Each lock holds its zippers as a bit mask. With zippers "a-b b-c c-d", a lock on "b-c
        // c-d" sets bits 1 and 2, giving 6. Its zippers must be spelled in the same direction as
        // in the zippers text.
        var lockList = (locks ?? []).Select((l, i) => new PuzzleLock(
            $"lock{i}",
            Node(l.Key),
            Pairs(l.Zippers).Aggregate(0UL, (m, p) => m | (1UL << zipperNames.IndexOf($"{p.A}-{p.B}"))))).ToList();
        var portalList = Pairs(portals).Select(p => (Node(p.A), Node(p.B))).ToList();
        return new PuzzleBoard(ids, pairs, lockList, portalList, openMechanicVictory, zipperNames);
    }

    public static string[] Names(PuzzleBoard board, IEnumerable<int> taps) => [.. taps.Select(t => board.NodeIds[t])];

    private static IEnumerable<(string A, string B)> Pairs(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('-')).Select(p => (p[0], p[1]));
}
