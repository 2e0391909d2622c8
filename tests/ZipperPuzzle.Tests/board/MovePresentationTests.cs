using System.Globalization;
using System.Text;
using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.Board;

/// <summary>
/// What the player sees and hears through a few scripted runs, frame by frame: every sound, the analytics events,
/// the puller, the zippers, the locks and keys, the move count and the level's state. Each run is held against its
/// trace under fixtures/traces, so a change to how a tap is decided cannot change what a move shows, or when.
/// </summary>
public class MovePresentationTests
{
    public static TheoryData<string, string, string[]> Runs => new()
    {
        // Placing, an open, a tap on a node with no zipper to the puller, a close, a paid undo, and the win.
        { "triangle-open-close-undo-win", "triangle", ["a", "b", "b", "c", "b", "UNDO", "a", "b", "c", "a"] },

        // Into the locks before their keys, the keys taken on the runs past them, then through.
        { "two-locks-bump-then-keys", "two-locks", ["a", "b", "c", "d", "b", "d", "c", "a", "b"] },

        // Keys that lie on nodes, taken on arrival; a bump first.
        { "keys-on-nodes", "keys-on-nodes", ["a", "b", "c", "d", "b", "a"] },

        // Through a portal, a tap while the jump is pending, and on from the peer.
        { "portal-hop", "portal", ["a", "p", "b", "q", "b"] },

        // A start on a portal node (no jump), and a tap while the puller runs.
        { "portal-start", "portal", ["p", "a", "RUSH p"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_scripted_run_shows_and_sounds_as_its_trace(string name, string fixture, string[] script)
    {
        var actual = Record(fixture, script);
        string path = Path.Combine(AppContext.BaseDirectory, "fixtures", "traces", name + ".txt");
        string[] expected = File.Exists(path) ? File.ReadAllLines(path) : [];
        if (!expected.SequenceEqual(actual))
        {
            string written = Path.Combine(Path.GetTempPath(), $"trace-{name}.txt");
            File.WriteAllLines(written, actual);
            int at = Enumerable.Range(0, Math.Max(expected.Length, actual.Count))
                .First(i => i >= expected.Length || i >= actual.Count || expected[i] != actual[i]);
            Assert.Fail($"{name} differs from its trace at line {at + 1}:\n  expected: {(at < expected.Length ? expected[at] : "(end)")}\n" +
                        $"  actual:   {(at < actual.Count ? actual[at] : "(end)")}\n(the whole run is written to {written})");
        }
    }

    /// <summary>
    /// Plays the script (a node id is a tap that is then let settle, "UNDO" the undo button, "RUSH id" a tap
    /// while the puller still runs) and writes one line for every frame in which anything seen or heard changed.
    /// </summary>
    private static List<string> Record(string fixture, string[] script)
    {
        var f = BoardFixture.Start(fixture);
        var lines = new List<string>();
        int frame = 0, sounds = 0, calls = 0;
        string last = "";

        void Snapshot()
        {
            var line = new StringBuilder();
            foreach (var sound in f.Audio.Played.Skip(sounds))
            {
                line.Append(CultureInfo.InvariantCulture, $"sound {sound.ClipName}; ");
            }

            foreach (var call in f.Analytics.Calls.Skip(calls))
            {
                line.Append(CultureInfo.InvariantCulture, $"event {call}; ");
            }

            sounds = f.Audio.Played.Count;
            calls = f.Analytics.Calls.Count;
            string now = State(f);
            if (line.Length > 0 || now != last)
            {
                lines.Add($"{frame}: {line}{(now != last ? now : "")}");
                last = now;
            }
        }

        void Step()
        {
            f.Host.Step();
            frame++;
            Snapshot();
        }

        void RunFor(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Step();
            }
        }

        Snapshot();
        foreach (string step in script)
        {
            lines.Add("> " + step);
            if (step == "UNDO")
            {
                UndoManager.Instance!.UndoButton();
            }
            else if (step.StartsWith("RUSH ", StringComparison.Ordinal))
            {
                f.Tap(step[5..]);
            }
            else
            {
                f.Tap(step);
            }

            Snapshot();

            // Long enough for a run, a lock run, a jump and a win check, and the lock's two seconds.
            RunFor(step.StartsWith("RUSH ", StringComparison.Ordinal) ? 2 : 150);
            if (!f.Puller().IsMoving)
            {
                AssertRulesStandWhereTheSceneStands(f.Rules(), step);
            }
        }

        return lines;
    }

    /// <summary>At rest, the rules' position is the board the player sees: the puller's node, the open zippers, the opened locks.</summary>
    private static void AssertRulesStandWhereTheSceneStands(ZipManager rules, string step)
    {
        var position = rules.Position;
        Assert.True((rules.currentNode is null ? -1 : Array.IndexOf(rules.nodes, rules.currentNode)) == position.Node, $"after {step}: the rules stand on node {position.Node}");
        for (int z = 0; z < rules.connections.Count; z++)
        {
            Assert.True(rules.connections[z].IsOpen == ((position.Open & (1UL << z)) != 0), $"after {step}: zipper {z}");
        }

        for (int l = 0; l < rules.puzzle.Locks.Length; l++)
        {
            bool shown = rules.locks.Exists(shut => shut.IsLock && shut.lockAnim.SceneObject.Name == rules.puzzle.Locks[l].Id);
            Assert.True(shown == ((position.OpenedLocks & (1u << l)) == 0), $"after {step}: lock {rules.puzzle.Locks[l].Id}");
        }
    }

    private static string State(BoardFixture f)
    {
        var rules = f.Rules();
        var puller = f.Puller();
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"on {rules.currentNode?.Name ?? "-"} moves {RateManager.Instance!.currentMoves} open {rules.totalOpen}");
        s.Append(CultureInfo.InvariantCulture, $" puller {(puller.SceneObject.ActiveSelf ? "shown" : "hidden")} {P(puller.baseHandle.Transform.Position)}");
        s.Append(CultureInfo.InvariantCulture, $"{(puller.IsMoving ? " moving" : "")}{(puller.IsTeleporting ? " jumping" : "")}{(PortalManager.portalOn ? " portal" : "")}");
        s.Append(GameEventManager.IsLevelFinish ? " finished" : "").Append(GameEventManager.IsLevelFaild ? " failed" : "");
        foreach (var con in rules.connections)
        {
            var state = con.zipAnim.state;
            s.Append(CultureInfo.InvariantCulture, $" | {con.zipAnim.Transform.Parent!.SceneObject.Name} {(con.IsOpen ? "open" : "shut")} {state?.NormalizedTime ?? -1:0.00}");
        }

        foreach (var l in f.Level.SceneObject.GetComponentsInChildren<LegacyAnimation>(includeInactive: true).Where(a => a.SceneObject.CompareTag(ZipHandler.KeyTag) || a.ClipNames.Contains(LockStruct.HitClip)))
        {
            s.Append(CultureInfo.InvariantCulture, $" | {l.SceneObject.Name} {(l.SceneObject.ActiveInHierarchy ? "" : "gone ")}{l.PlayingClipName ?? "still"}");
        }

        return s.ToString();
    }

    private static string P(System.Numerics.Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00},{v.Y:0.00},{v.Z:0.00})");
}
