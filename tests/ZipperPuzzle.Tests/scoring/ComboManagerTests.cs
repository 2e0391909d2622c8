/*
 * Tests the run of opening moves that ComboManager keeps, by calling its moves directly and
 * advancing the host's clock around the 0.4 s feedback delay. Sounds are read from the recorded
 * plays, words from their active flags, and the position in the run from the combo source's pitch,
 * which climbs 0.05 an opening. The last test reaches the same behaviour through taps on a whole
 * board. Waits are chosen to fall just before or just after a delay, so changing one can empty a
 * test of meaning.
 */
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.Scoring;
using static ZipperPuzzle.Tests.Scoring.ScoredBoard;

namespace ZipperPuzzle.Tests.Scoring;

public class ComboManagerTests
{
    private static readonly Vector3 NodeA = new(0, 0, 0);
    private static readonly Vector3 NodeB = new(2, 0, 0);

    private static string Chime => GameSounds.Shared.ComboChime.Name;

    private static string BadMove => GameSounds.Shared.BadMove.Name;

    /// <summary>
    /// Filters by clip name, so other sounds played in the scene do not disturb the counts.
    /// </summary>
    private static List<PlayedSound> Played(ScoringScene s, string clip) => [.. s.Audio.Played.Where(p => p.ClipName == clip)];

    private static int ActiveWords(SceneObject[] words) => words.Count(w => w.ActiveSelf);

    /// <summary>An opening move and the 0.4 s its feedback lags behind.</summary>
    private static void Open(ScoringScene s)
    {
        s.Combo.DoRightMove(NodeA, NodeB);
        s.Host.RunSeconds(0.45);
    }

    /// <summary>
    /// A closing move and the same wait, so its sound, word and failed flag have landed on return.
    /// </summary>
    private static void Close(ScoringScene s)
    {
        s.Combo.DoBadMove();
        s.Host.RunSeconds(0.45);
    }

    [Fact]
    public void Each_opening_move_of_a_run_raises_the_chime_after_its_delay()
    {
        var s = ScoringScene.Create();
        var pitches = new List<float>();
        for (int move = 1; move <= 3; move++)
        {
            s.Combo.DoRightMove(NodeA, NodeB);
            // At 0.35 s the feedback is still due, so only the earlier moves have chimed; the next
            // 0.1 s crosses the 0.4 s mark.
            s.Host.RunSeconds(0.35);
            Assert.Equal(move - 1, Played(s, Chime).Count);

            s.Host.RunSeconds(0.1);
            var chimes = Played(s, Chime);
            Assert.Equal(move, chimes.Count);
            Assert.Equal(1f, chimes[^1].StartVolume, 3);
            Assert.Equal(s.Host.Audio.Mixer.Sound.Id, chimes[^1].VoiceGroup);
            pitches.Add(s.Combo.audioSrcCombo.Pitch);
            Assert.Equal(s.Combo.audioSrcCombo.Pitch, chimes[^1].Pitch, 3);
            Assert.Equal(1, ActiveWords(s.Combo.goodWords));
            s.Host.RunSeconds(1.2);
            Assert.Equal(0, ActiveWords(s.Combo.goodWords));
        }

        // Pitch is 1 plus 0.05 for each opening so far, so three moves give 1.05, 1.10 and 1.15.
        Assert.Equal([1.05f, 1.10f, 1.15f], pitches.Select(p => MathF.Round(p, 3)));
        Assert.Equal(3, s.Combo.rightMoveCount);
    }

    [Fact]
    public void A_closing_move_ends_the_run_with_a_sound_and_a_word_and_later_openings_get_nothing()
    {
        var s = ScoringScene.Create();
        Open(s);
        // Lets the opening's good word disappear, so the good words counted at the end can only
        // come from the later opening.
        s.Host.RunSeconds(1.2);

        s.Combo.DoBadMove();
        s.Host.RunSeconds(0.35);
        Assert.Empty(Played(s, BadMove));
        // The run is marked failed together with the delayed feedback, not at the moment of the
        // call.
        Assert.False(s.Combo.comboFailed);
        s.Host.RunSeconds(0.1);

        var bad = Assert.Single(Played(s, BadMove));
        Assert.Equal(0.4f, bad.StartVolume, 3);
        Assert.Equal(1f, bad.StartPitch, 3);
        Assert.Equal(1, ActiveWords(s.Combo.badWords));
        Assert.True(s.Combo.comboFailed);

        int confettiShown = s.Fx.confettiNodeIndex;
        Open(s);
        // The one chime is from the first opening; the opening after the failure added neither a
        // chime nor confetti.
        Assert.Single(Played(s, Chime));
        Assert.Equal(confettiShown, s.Fx.confettiNodeIndex);
        Assert.Equal(0, ActiveWords(s.Combo.goodWords));
    }

    [Fact]
    public void A_closing_move_before_any_opening_ends_the_run_silently()
    {
        var s = ScoringScene.Create();
        Close(s);
        Open(s);

        // The run still ends, though with nothing to break there is no sound or word, and the
        // opening after it stays silent too.
        Assert.True(s.Combo.comboFailed);
        Assert.Empty(s.Audio.Played);
        Assert.Equal(0, ActiveWords(s.Combo.badWords) + ActiveWords(s.Combo.goodWords));
    }

    [Fact]
    public void An_opening_move_within_the_closing_moves_delay_still_counts()
    {
        var s = ScoringScene.Create();
        Open(s);
        s.Combo.DoBadMove();
        // The second opening comes 0.2 s after the closing move, so the bad sound is due at 0.4 s
        // and the chime at 0.6 s; the test looks at 0.65 s, when both have played.
        s.Host.RunSeconds(0.2);
        s.Combo.DoRightMove(NodeA, NodeB);
        s.Host.RunSeconds(0.45);

        Assert.Equal(2, Played(s, Chime).Count);
        Assert.Single(Played(s, BadMove));
        Assert.Equal(1f, s.Combo.audioSrcCombo.Pitch, 3);
        // Two words were called for in quick succession, yet only one may be showing.
        Assert.Equal(1, ActiveWords(s.Combo.goodWords) + ActiveWords(s.Combo.badWords));
    }

    [Fact]
    public void An_undo_of_the_closing_move_resumes_the_run_where_it_stood()
    {
        var s = ScoringScene.Create();
        Open(s);
        Open(s);
        Close(s);

        s.Combo.Undo();
        Open(s);

        // Two openings reached 1.10, so the third gives 1.15; a run begun afresh would give 1.05.
        Assert.Equal(1.15f, s.Combo.audioSrcCombo.Pitch, 3);
    }

    [Fact]
    public void An_undo_within_the_closing_moves_delay_keeps_the_run_going()
    {
        var s = ScoringScene.Create();
        Open(s);
        s.Combo.DoBadMove();
        s.Host.RunSeconds(0.2);
        s.Combo.Undo();
        // Runs to 0.5 s after the closing move, past the time its feedback was due, to show that
        // the undo cancelled it.
        s.Host.RunSeconds(0.3);

        Assert.False(s.Combo.comboFailed);
        Assert.Empty(Played(s, BadMove));
        Open(s);
        Assert.Equal(1.10f, s.Combo.audioSrcCombo.Pitch, 3);
    }

    public static TheoryData<string> Resets => ["next sub-level", "level start", "level restart"];

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_new_run_starts_at_the_first_chime_step(string reset)
    {
        var s = ScoringScene.Create();
        Open(s);
        Open(s);
        // Leaves a closing move pending when the reset comes. The 0.5 s run afterwards passes its
        // due time, so a feedback that survived the reset would mark the new run as failed.
        s.Combo.DoBadMove();
        s.Host.RunSeconds(0.1);

        // The names must match the entries of Resets; the last arm takes "level restart" and any
        // name not listed.
        Action start = reset switch
        {
            "next sub-level" => s.Combo.Initialize,
            "level start" => GameEventManager.LevelStart,
            _ => GameEventManager.LevelRestart,
        };
        start();
        s.Host.RunSeconds(0.5);

        Assert.False(s.Combo.comboFailed);
        Open(s);
        Assert.Equal(1.05f, s.Combo.audioSrcCombo.Pitch, 3);
    }

    [Fact]
    public void Node_confetti_bursts_above_both_nodes_and_wraps_around_the_pool()
    {
        var s = ScoringScene.Create();
        var pool = s.Fx.confettiNode;
        Assert.True(pool.Length >= 4);
        // Each opening uses two pool entries, one for each node, so half as many moves as entries
        // fill the pool exactly once.
        int movesToFill = pool.Length / 2;
        for (int i = 0; i < movesToFill; i++)
        {
            Open(s);
        }

        Assert.All(pool, c => Assert.True(c.ActiveSelf));
        var elsewhere = new Vector3(5, 0, 5);
        // This move finds the pool used up and takes entries 0 and 1 again, leaving the index at
        // 2. Entry 3 still stands over NodeB from the second move.
        s.Combo.DoRightMove(elsewhere, elsewhere + Vector3.UnitZ);
        s.Host.RunSeconds(0.45);

        Assert.Equal(elsewhere + Vector3.UnitY, pool[0].Transform.Position);
        Assert.Equal(elsewhere + Vector3.UnitZ + Vector3.UnitY, pool[1].Transform.Position);
        Assert.True(pool[0].RequireComponent<ParticleEffect>().AliveCount > 0);
        Assert.Equal(2, s.Fx.confettiNodeIndex);
        Assert.Equal(NodeB + Vector3.UnitY, pool[3].Transform.Position);

        s.Host.RunSeconds(4);
        Assert.All(pool, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Words_pop_up_from_small_to_full_size()
    {
        var s = ScoringScene.Create();
        s.Combo.DoRightMove(NodeA, NodeB);
        // Just past the 0.4 s delay the word is already active but still growing.
        s.Host.RunSeconds(0.41);
        var word = Assert.Single(s.Combo.goodWords, w => w.ActiveSelf);
        float early = word.Transform.LocalScale.X;
        s.Host.RunSeconds(0.5);

        Assert.InRange(early, 0.2f, 0.9f);
        Assert.Equal(1f, word.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Through_taps_the_run_resumes_after_an_undone_closing_move_and_restarts_on_the_next_board()
    {
        var f = ScoredBoard.Start();
        // The first tap only places the puller; a to b and b to c open, and c back to b closes.
        f.Play("a", "b", "c", "b");
        f.TapUndo();
        f.Settle();
        f.Host.RunSeconds(0.5);

        f.Play("d");
        f.Host.RunSeconds(0.5);
        Assert.Equal(1.15f, Combo.audioSrcCombo.Pitch, 3);
        Assert.Equal(3, f.Audio.Played.Count(p => p.ClipName == Chime));
        // Three openings use two confetti entries each, so the third move fills entries 4 and 5,
        // and its target d gets entry 5.
        Assert.Equal(f.Node("d").Transform.Position + Vector3.UnitY, FXManager.Instance!.confettiNode[5].Transform.Position);

        f.Play("e");
        f.Host.RunSeconds(0.5);
        Assert.Equal(1, f.Level.subLevelPassed);
        // The leading 1 picks the second board. Its first opening is back at 1.05, so finishing a
        // board starts a new run.
        f.Play(1, "d", "a");
        f.Host.RunSeconds(0.5);
        Assert.Equal(1.05f, Combo.audioSrcCombo.Pitch, 3);
    }
}
