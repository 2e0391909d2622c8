using System.Globalization;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.Puzzles.Tests.Sharing;

/// <summary>
/// Boards sketched on the design grid: nodes as "name:column,row" (",level" for a raised one), zippers as "a-b",
/// locks as (key node, zippers), portals as "a-b".
/// </summary>
internal static class SketchedDesigns
{
    public static BoardDesign Sketch(string nodes, string zippers, (string Key, string Zippers)[]? locks = null, string portals = "", bool open = true)
    {
        var names = new List<string>();
        var points = new List<System.Numerics.Vector3>();
        foreach (string node in nodes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = node.Split(':');
            var at = parts[1].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            names.Add(parts[0]);
            points.Add(new GridPoint(at[0], at[1], at.Length > 2 ? at[2] : 0).Position);
        }

        int Node(string name) => names.IndexOf(name) is var i and >= 0 ? i : throw new ArgumentException($"no node {name}");
        var edges = Pairs(zippers).Select(p => (Node(p.A), Node(p.B))).ToList();
        int Edge((string A, string B) p) => edges.IndexOf((Node(p.A), Node(p.B))) is var i and >= 0 ? i : throw new ArgumentException($"no zipper {p.A}-{p.B}");
        return new BoardDesign
        {
            Family = "sketch",
            Nodes = points,
            Edges = edges,
            Locks = [.. (locks ?? []).Select(l => (Node(l.Key), Pairs(l.Zippers).Select(Edge).ToList()))],
            Portals = [.. Pairs(portals).Select(p => (Node(p.A), Node(p.B)))],
            OpenMechanicVictory = open,
        };
    }

    public static LevelDesign Level(params BoardDesign[] boards) => new(0, boards);

    /// <summary>A square of four with one diagonal: wins from either end of the diagonal in five moves.</summary>
    public static BoardDesign Square() => Sketch("a:-2,-2 b:2,-2 c:2,2 d:-2,2", "a-b b-c c-d d-a a-c");

    /// <summary>
    /// Ten zippers on nine nodes at three heights, with a lock on two zippers whose key lies on a corner: won in ten
    /// moves from d (d g h i f c b a d e f), or backwards from f.
    /// </summary>
    public static BoardDesign TenZippers() => Sketch(
        "a:-2,-2 b:0,-2,1 c:2,-2 d:-2,0,1 e:0,0,2 f:2,0,1 g:-2,2 h:0,2,1 i:2,2",
        "a-b b-c a-d c-f d-e e-f d-g f-i g-h h-i",
        [("i", "a-b d-e")]);

    private static IEnumerable<(string A, string B)> Pairs(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('-')).Select(p => (p[0], p[1]));
}
