using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Sounds;

/// <summary>
/// Every sound the game plays, synthesized from nothing but code. The same bytes come out on every run, since all the
/// randomness comes from fixed seeds.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = 44100;

    /// <summary>How loud every effect plays (its loudest 400 ms, in LUFS), whatever it is and however it is played.</summary>
    public const double EffectLoudness = -23;

    /// <summary>How far the music sits under the effects, in LU.</summary>
    public const double MusicUnderEffects = 7;

    /// <summary>The music source's volume, which the loop's loudness is set against.</summary>
    public const float MusicVolume = 0.35f;

    /// <summary>
    /// How much louder a shower of landing coins is than one coin: a reward flies up to ten coins that land within
    /// about a second, so several always share a 400 ms stretch.
    /// </summary>
    public const double ShowerOverlap = 10;

    private static readonly Lazy<GameSounds> SharedInstance = new(() => new GameSounds(), LazyThreadSafetyMode.ExecutionAndPublication);

    // The music is by far the longest clip to render and the first frame needs none of it, so it is made on its own.
    private static readonly Lazy<AudioClip> SharedMusicLoop = new(BuildMusicLoop, LazyThreadSafetyMode.ExecutionAndPublication);

    // Harmonic partials 1..5 spell out a major chord, which is what makes the chime sound bright and happy.
    private static readonly Partial[] ChimePartials =
        [new(1f, 1f), new(2f, 0.35f, 0.55f), new(3f, 0.16f, 0.4f), new(4f, 0.1f, 0.3f), new(5f, 0.06f, 0.25f)];

    private static readonly Partial[] BellPartials = [new(1f, 1f), new(2f, 0.3f, 0.5f), new(3f, 0.12f, 0.35f), new(4f, 0.06f, 0.25f)];

    private static readonly Partial[] CoinPartials = [new(1f, 1f), new(2.01f, 0.45f, 0.6f), new(3f, 0.3f, 0.45f), new(4.2f, 0.18f, 0.3f)];

    // Ratios of a free metal bar: clearly inharmonic, which reads as "metal" rather than "note".
    private static readonly Partial[] ClankPartials =
        [new(1f, 1f), new(2.76f, 0.7f, 0.7f), new(5.4f, 0.45f, 0.5f), new(8.93f, 0.3f, 0.35f)];

    private static readonly Partial[] PingPartials = [new(1f, 1f), new(2f, 0.2f, 0.5f)];

    private static readonly Partial[] PluckPartials = [new(1f, 1f), new(2f, 0.3f, 0.5f), new(3f, 0.1f, 0.33f), new(5.9f, 0.35f, 0.04f)];

    private static readonly Partial[] BassPartials = [new(1f, 1f), new(2f, 0.2f, 0.6f), new(3f, 0.05f, 0.4f)];

    // The first few harmonics of a triangle wave: a soft, hollow pad tone.
    private static readonly Partial[] PadPartials = [new(1f, 1f), new(3f, -1f / 9f), new(5f, 1f / 25f)];

    private static readonly Partial[] SinePartial = [new(1f, 1f)];

    internal GameSounds()
    {
        ZipperOpen = [.. Enumerable.Range(1, 3).Select(v => ZipperRun($"zipper-open-{v}", opening: true, v))];
        ZipperClose = [.. Enumerable.Range(1, 3).Select(v => ZipperRun($"zipper-close-{v}", opening: false, v))];
        ComboChime = BuildComboChime();
        BadMove = BuildBadMove();
        Click = BuildClick();
        BackClick = BuildBackClick();
        Negative = BuildNegative();
        Purchase = BuildPurchase();
        ItemLock = BuildItemLock();
        Win = BuildWin();
        Unlock = BuildUnlock();
        NodeSelected = BuildNodeSelected();
        Teleport = BuildTeleport();
        CoinLand = BuildCoinLand();
        UndoWhoosh = BuildUndoWhoosh();
    }

    public static GameSounds Shared => SharedInstance.Value;

    /// <summary>
    /// Starts making the clips on a worker thread, so a front end can have them ready by the time its window is open;
    /// a caller of <see cref="Shared"/> before then waits for that work instead of doing it twice.
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = SharedInstance.Value);

    /// <summary>
    /// True once a front end said it makes the music loop itself after its first frame (<see cref="MakeMusicInBackground"/>):
    /// until the loop is made the music waits for it, rather than the first scene.
    /// </summary>
    public static bool MusicMadeLater { get; private set; }

    /// <summary>Whether the music loop is made, so <see cref="MusicLoop"/> returns at once.</summary>
    public static bool IsMusicLoopMade => SharedMusicLoop.IsValueCreated;

    /// <summary>Promises the music loop for later: scenes built from now on start their music once it is made.</summary>
    public static void MakeMusicLater() => MusicMadeLater = true;

    /// <summary>Starts making the music loop on a worker thread.</summary>
    public static void MakeMusicInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = SharedMusicLoop.Value);

    public IReadOnlyList<AudioClip> ZipperOpen { get; }

    public IReadOnlyList<AudioClip> ZipperClose { get; }

    public AudioClip ComboChime { get; }

    public AudioClip BadMove { get; }

    public AudioClip Click { get; }

    public AudioClip BackClick { get; }

    public AudioClip Negative { get; }

    public AudioClip Purchase { get; }

    public AudioClip ItemLock { get; }

    public AudioClip Win { get; }

    public AudioClip Unlock { get; }

    public AudioClip NodeSelected { get; }

    public AudioClip Teleport { get; }

    public AudioClip CoinLand { get; }

    public AudioClip UndoWhoosh { get; }

    /// <summary>The background loop, made on first use (or by <see cref="MakeMusicInBackground"/>).</summary>
    public AudioClip MusicLoop => SharedMusicLoop.Value;

    public IEnumerable<AudioClip> All =>
    [
        .. ZipperOpen, .. ZipperClose, ComboChime, BadMove, Click, BackClick, Negative, Purchase, ItemLock, Win, Unlock,
        NodeSelected, Teleport, CoinLand, UndoWhoosh, MusicLoop,
    ];

    /// <summary>
    /// Every clip with the gain the game plays it at (its source's volume times its volume scale); the music is the
    /// last entry. This is what the clip levels are balanced for.
    /// </summary>
    public IReadOnlyList<PlayedClip> AsPlayed =>
    [
        .. ZipperOpen.Select(c => new PlayedClip(c, 1f)),
        .. ZipperClose.Select(c => new PlayedClip(c, 1f)),
        new(ComboChime, 1f),
        new(BadMove, ComboManager.BadMoveVolume),
        new(Click, SoundManager.ClickScale),
        new(BackClick, SoundManager.BackClickScale),
        new(Negative, SoundManager.NegativeScale),
        new(Purchase, SoundManager.PurchaseScale),
        new(ItemLock, SoundManager.ItemLockScale),
        new(Win, SoundManager.WinScale),
        new(Unlock, SoundManager.UnlockScale),
        new(NodeSelected, SoundManager.NodeScale),
        new(Teleport, SoundManager.TeleportScale),
        new(CoinLand, SoundManager.CoinLandScale, InShower: true),
        new(UndoWhoosh, SoundManager.UndoScale),
        new(MusicLoop, MusicVolume, IsMusic: true),
    ];

    private static ClipBuilder Clip(float seconds) => new(seconds, SampleRate);

    /// <summary>The loudness a clip must have on its own to play at <see cref="EffectLoudness"/> at the given gain.</summary>
    private static double Level(float playGain) =>
        EffectLoudness - (20 * Math.Log10(playGain)) - Loudness.CentredStereoOffset;

    /// <summary>
    /// The teeth of a zipper ticking past the puller: opening speeds up and brightens, closing slows down and darkens.
    /// The teeth of an opening run come a little unevenly, as a hand pulls; most of their sound is the body of the
    /// tape, with only a little bright edge on top. Variants differ a little in pitch, length and the tooth pattern.
    /// </summary>
    private static AudioClip ZipperRun(string name, bool opening, int variant)
    {
        var pitch = 1f + (0.06f * (variant - 2));
        var length = 0.38f + (0.03f * variant);
        var noise = new SeededNoise((opening ? 1000u : 2000u) + (uint)variant);
        return opening ? ZipperOpening(name, pitch, length, noise) : ZipperClosing(name, pitch, length, noise);
    }

    private static AudioClip ZipperOpening(string name, float pitch, float length, SeededNoise noise)
    {
        // Each tooth is clipped hard before it is filtered, so the ticks sit evenly loud without smearing the sweep.
        var teeth = Clip(length).Teeth(0f, length, 110f * pitch, 330f * pitch, 0.0007f, noise, jitter: 0.15f).Saturate(2f);
        var edge = teeth.Copy().BandPassSweep(1200f * pitch, 3400f * pitch, 1.8f);
        var body = teeth.Copy().BandPassSweep(380f * pitch, 1400f * pitch, 1.1f);
        var tape = teeth.Copy().BandPassSweep(200f * pitch, 400f * pitch, 1f);

        // A faint rasp of fabric between the teeth keeps the run from sounding like separate ticks.
        return Clip(length)
            .Mix(body, 1f)
            .Mix(tape, 1f)
            .Mix(edge, 0.3f)
            .Noise(0f, length, 1400f * pitch, 2600f * pitch, 1.2f, 0.03f, Envelope.Swell(0.05f, 0.1f), noise)
            .LowPass(7000f)
            .Shape(Envelope.Swell(0.06f, 0.1f))
            .Finish(name, Level(1f));
    }

    private static AudioClip ZipperClosing(string name, float pitch, float length, SeededNoise noise)
    {
        var teeth = Clip(length).Teeth(0f, length, 300f * pitch, 105f * pitch, 0.0006f, noise);
        var bright = teeth.Copy().BandPassSweep(2300f * pitch, 1300f * pitch, 2.2f);
        var body = teeth.Copy().BandPassSweep(900f * pitch, 550f * pitch, 1f);
        return Clip(length)
            .Mix(bright, 1f)
            .Mix(body, 0.8f)
            .Noise(0f, length, 2000f * pitch, 1100f * pitch, 1.2f, 0.035f, Envelope.Swell(0.05f, 0.1f), noise)
            .Saturate(2.5f)
            .LowPass(2600f)
            .Shape(new Envelope(0.015f, 0.5f, 0.12f))
            .Finish(name, Level(1f));
    }

    private static AudioClip BuildComboChime()
    {
        const float length = 0.42f;
        return Clip(length)
            .Partials(0f, length, Synth.NoteHz(79), 1f, Envelope.Pluck(0.002f, 0.13f, 0.04f), ChimePartials)
            .Noise(0f, 0.01f, 5000f, 5000f, 1.5f, 0.3f, Envelope.Pluck(0.0005f, 0.002f, 0.002f), new SeededNoise(3001))
            .Finish("combo-chime", Level(1f));
    }

    /// <summary>Two muted-brass "wah"s sliding down: a friendly "oops".</summary>
    private static AudioClip BuildBadMove()
    {
        var wah = new FilterEnvelope(350f, 1600f, 2.5f);
        return Clip(0.52f)
            .Glide(0f, 0.22f, 300f, 280f, Waveform.Saw, 0.6f, new Envelope(0.04f, float.PositiveInfinity, 0.09f), wah)
            .Glide(0.22f, 0.3f, 262f, 215f, Waveform.Saw, 0.6f, new Envelope(0.05f, float.PositiveInfinity, 0.14f), wah)
            .Finish("bad-move", Level(ComboManager.BadMoveVolume));
    }

    /// <summary>
    /// A short wooden "tock": a soft tick of noise over a warm tone that drops a little as it dies. It is played
    /// quietest of all, so it is driven gently into soft clipping to carry as well as the longer sounds, and the
    /// overtones that adds are filtered off again, leaving nothing sharp above a few kilohertz.
    /// </summary>
    private static AudioClip BuildClick() =>
        Clip(0.1f)
            .Glide(0f, 0.1f, 1500f, 1150f, Waveform.Sine, 1f, Envelope.Pluck(0.0015f, 0.06f, 0.02f))
            .Glide(0f, 0.1f, 750f, 580f, Waveform.Sine, 0.6f, Envelope.Pluck(0.002f, 0.065f, 0.02f))
            .Noise(0f, 0.012f, 2500f, 1800f, 1f, 0.35f, Envelope.Pluck(0.0006f, 0.002f, 0.004f), new SeededNoise(4001))
            .Saturate(5f)
            .LowPass(4200f)
            .LowPass(4200f)
            .Finish("click", Level(SoundManager.ClickScale), fadeIn: 0.001f, fadeOut: 0.012f);

    private static AudioClip BuildBackClick() =>
        Clip(0.15f)
            .Glide(0f, 0.1f, 700f, 380f, Waveform.Sine, 1f, Envelope.Pluck(0.001f, 0.022f, 0.02f))
            .Noise(0f, 0.15f, 1800f, 500f, 0.9f, 0.9f, new Envelope(0.02f, 0.04f, 0.05f), new SeededNoise(5001))
            .Finish("back-click", Level(SoundManager.BackClickScale));

    /// <summary>A soft square buzz on two low notes: "uh-uh".</summary>
    private static AudioClip BuildNegative()
    {
        var buzz = new FilterEnvelope(500f, 1200f, 0.9f);
        var note = new Envelope(0.006f, 0.15f, 0.03f);
        return Clip(0.3f)
            .Glide(0f, 0.12f, 196f, 192f, Waveform.Square, 0.5f, note, buzz)
            .Glide(0.15f, 0.14f, 165f, 160f, Waveform.Square, 0.5f, note, buzz)
            .Finish("negative", Level(SoundManager.NegativeScale));
    }

    /// <summary>Cash-register "ka-ching": a metallic tick, two bright coin notes a fourth apart, then shimmer.</summary>
    private static AudioClip BuildPurchase()
    {
        const float length = 0.55f;
        var noise = new SeededNoise(6001);
        var clip = Clip(length)
            .Noise(0f, 0.03f, 2600f, 2600f, 1.2f, 0.5f, Envelope.Pluck(0.0005f, 0.008f, 0.01f), noise)
            .Partials(0.005f, 0.09f, Synth.NoteHz(83), 0.8f, Envelope.Pluck(0.002f, 0.08f, 0.02f), CoinPartials)
            .Partials(0.085f, length - 0.085f, Synth.NoteHz(88), 1f, Envelope.Pluck(0.002f, 0.16f, 0.05f), CoinPartials)
            .Noise(0.09f, 0.4f, 7000f, 7000f, 1.5f, 0.12f, new Envelope(0.02f, 0.12f, 0.1f), noise);

        for (var i = 0; i < 10; i++)
        {
            var start = 0.1f + (0.035f * i) + (0.01f * noise.NextUnit());
            var hz = 3200f + (3500f * noise.NextUnit());
            clip.Partials(start, 0.08f, hz, 0.12f * (1f - (i / 12f)), Envelope.Pluck(0.001f, 0.02f, 0.02f), SinePartial);
        }

        return clip.Finish("purchase", Level(SoundManager.PurchaseScale));
    }

    private static AudioClip BuildItemLock()
    {
        const float length = 0.25f;
        return Clip(length)
            .Partials(0f, length, 520f, 0.7f, Envelope.Pluck(0.0008f, 0.07f, 0.04f), ClankPartials)
            .Partials(0.002f, length, 745f, 0.35f, Envelope.Pluck(0.0008f, 0.05f, 0.04f), ClankPartials)
            .Noise(0f, 0.05f, 1600f, 900f, 1f, 1f, Envelope.Pluck(0.0005f, 0.012f, 0.01f), new SeededNoise(7001))
            .Glide(0f, 0.08f, 150f, 90f, Waveform.Sine, 0.6f, Envelope.Pluck(0.001f, 0.03f, 0.02f))
            .Saturate(1.5f)
            .Finish("item-lock", Level(SoundManager.ItemLockScale));
    }

    /// <summary>A quick C major arpeggio landing on a ringing chord, with a little sparkle on top.</summary>
    private static AudioClip BuildWin()
    {
        const float length = 1.2f;
        const float chordAt = 0.4f;
        var clip = Clip(length);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            clip.Partials(0.1f * i, 0.35f, Synth.NoteHz(arpeggio[i]), 0.55f, Envelope.Pluck(0.003f, 0.18f, 0.06f), BellPartials);
        }

        int[] chord = [67, 72, 76, 79, 84, 88];
        for (var i = 0; i < chord.Length; i++)
        {
            var start = chordAt + (0.012f * i);
            clip.Partials(start, length - start, Synth.NoteHz(chord[i]), 0.32f, Envelope.Pluck(0.004f, 0.45f, 0.25f), BellPartials);
        }

        var noise = new SeededNoise(8001);
        int[] sparkle = [91, 96, 93, 100, 98, 103];
        for (var i = 0; i < sparkle.Length; i++)
        {
            var start = chordAt + 0.05f + (0.07f * i) + (0.015f * noise.NextUnit());
            clip.Partials(start, 0.2f, Synth.NoteHz(sparkle[i]), 0.12f, Envelope.Pluck(0.001f, 0.05f, 0.05f), PingPartials);
        }

        return clip.Finish("win", Level(SoundManager.WinScale), fadeOut: 0.08f);
    }

    /// <summary>The shackle snapping free, then a rising run of pentatonic pings.</summary>
    private static AudioClip BuildUnlock()
    {
        const float length = 0.5f;
        var clip = Clip(length)
            .Noise(0f, 0.025f, 3000f, 2000f, 1f, 0.8f, Envelope.Pluck(0.0005f, 0.004f, 0.008f), new SeededNoise(9001))
            .Partials(0f, 0.06f, 1400f, 0.4f, Envelope.Pluck(0.0005f, 0.012f, 0.02f), ClankPartials)
            .Glide(0.05f, 0.42f, 600f, 1800f, Waveform.Sine, 0.1f, Envelope.Swell(0.2f, 0.2f));

        int[] run = [84, 86, 88, 91, 93, 96];
        for (var i = 0; i < run.Length; i++)
        {
            var start = 0.06f + (0.055f * i);
            clip.Partials(start, length - start, Synth.NoteHz(run[i]), 0.35f, Envelope.Pluck(0.001f, 0.09f, 0.05f), PingPartials);
        }

        return clip.Finish("unlock", Level(SoundManager.UnlockScale), fadeOut: 0.04f);
    }

    /// <summary>A round rising "bloop", warmed by soft clipping so it is heard although it is played quietly.</summary>
    private static AudioClip BuildNodeSelected() =>
        Clip(0.16f)
            .Glide(0f, 0.16f, 300f, 820f, Waveform.Sine, 1f, Envelope.Pluck(0.002f, 0.06f, 0.04f))
            .Glide(0f, 0.08f, 600f, 1640f, Waveform.Sine, 0.3f, Envelope.Pluck(0.001f, 0.02f, 0.03f))
            .Saturate(2.5f)
            .Finish("node-selected", Level(SoundManager.NodeScale));

    /// <summary>Air rushing up through a sweeping band, with a rising whistle inside it.</summary>
    private static AudioClip BuildTeleport()
    {
        const float length = 0.32f;
        var swell = Envelope.Swell(0.11f, 0.18f);
        return Clip(length)
            .Noise(0f, length, 450f, 4200f, 1.6f, 1f, swell, new SeededNoise(10001))
            .Glide(0f, length, 330f, 1500f, Waveform.Triangle, 0.25f, swell)
            .Glide(0f, length, 495f, 2250f, Waveform.Sine, 0.1f, swell)
            .Finish("teleport", Level(SoundManager.TeleportScale));
    }

    /// <summary>
    /// A coin dropping onto the pile: a soft, rounded ring in the middle of the range with a muted tick on its front.
    /// Coins land in showers, several within any 400 ms, so one coin alone sits <see cref="ShowerOverlap"/> under the
    /// target and the shower as a whole lands on it.
    /// </summary>
    private static AudioClip BuildCoinLand() =>
        Clip(0.16f)
            .Partials(0f, 0.16f, 1760f, 1f, Envelope.Pluck(0.001f, 0.05f, 0.03f), [new(1f, 1f), new(1.5f, 0.35f, 0.7f), new(2.2f, 0.12f, 0.5f)])
            .Noise(0f, 0.005f, 2200f, 2200f, 1f, 0.15f, Envelope.Pluck(0.0004f, 0.0012f, 0.002f), new SeededNoise(11001))
            .LowPass(3200f)
            .Finish("coin-land", Level(SoundManager.CoinLandScale) - ShowerOverlap, fadeIn: 0.0005f, fadeOut: 0.01f);

    /// <summary>
    /// A move taken back: a short swish drawn in backwards, then two soft wooden notes falling a step, "bu-dup", so it
    /// reads as rewinding and never as the portal's rising rush of air.
    /// </summary>
    private static AudioClip BuildUndoWhoosh()
    {
        const float length = 0.32f;
        return Clip(length)
            .Noise(0f, 0.16f, 2000f, 600f, 1f, 0.35f, Envelope.Swell(0.12f, 0.04f), new SeededNoise(12001))
            .Glide(0.12f, 0.09f, 880f, 760f, Waveform.Sine, 0.8f, Envelope.Pluck(0.002f, 0.05f, 0.03f))
            .Glide(0.19f, 0.13f, 660f, 560f, Waveform.Sine, 0.9f, Envelope.Pluck(0.002f, 0.06f, 0.04f))
            .Finish("undo-whoosh", Level(SoundManager.UndoScale));
    }

    /// <summary>
    /// Eight bars at a relaxed 90 bpm over Cmaj7 - Am7 - Fmaj7 - G6: warm triangle-like pads, a soft bass and a plucked
    /// pentatonic melody with an echo. Everything is rendered as if the loop went round: the last chord crossfades
    /// into the first exactly as each chord does into the next, and notes and echoes ringing past the end carry on
    /// over the start, so the seam cannot be heard.
    /// </summary>
    private static AudioClip BuildMusicLoop()
    {
        const float beat = 60f / 90f;
        const int beatsPerChord = 8;
        int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
        int[] bassRoots = [48, 45, 41, 43];
        (float Beat, int Midi, float Beats)[] melody =
        [
            (0, 79, 1.5f), (1.5f, 76, 0.5f), (2, 74, 1), (3, 76, 1), (4, 72, 2), (6, 67, 1), (7, 69, 1),
            (8, 72, 1.5f), (9.5f, 76, 0.5f), (10, 79, 2), (12, 76, 1), (13, 74, 1), (14, 72, 2),
            (16, 69, 1), (17, 72, 1), (18, 77, 1.5f), (19.5f, 76, 0.5f), (20, 74, 2), (22, 72, 1), (23, 69, 1),
            (24, 71, 1), (25, 74, 1), (26, 79, 2), (28, 74, 2), (30, 72, 0.5f), (30.5f, 74, 0.5f), (31, 76, 1),
        ];
        var length = chords.Length * beatsPerChord * beat;
        const float ringOut = 3f;
        const float PadCrossfade = 1.2f;

        // Each chord and each of the other parts renders into a buffer of its own at the same time; they are mixed in
        // a fixed order, so the result is the same on every run.
        var chordPads = Enumerable.Range(0, chords.Length).Select(c => Task.Run(() =>
        {
            // Each chord fades out over the next one's fade in; the last one fades over the first, round the loop.
            var start = c * beatsPerChord * beat;
            var voices = chords[c].SelectMany(midi => new[] { Synth.NoteHz(midi) * 0.9975f, Synth.NoteHz(midi) * 1.0025f }).ToArray();
            return Clip(length + ringOut)
                .Chord(start, (beatsPerChord * beat) + PadCrossfade, voices, 0.03f, Envelope.Swell(PadCrossfade, PadCrossfade), PadPartials);
        })).ToList();

        var bass = Task.Run(() =>
        {
            var clip = Clip(length + ringOut);
            for (var bar = 0; bar < chords.Length * 2; bar++)
            {
                var hz = Synth.NoteHz(bassRoots[bar / 2]);
                clip.Partials(bar * 4 * beat, 3.5f * beat, hz, 0.18f, Envelope.Pluck(0.01f, 0.9f, 0.15f), BassPartials);
            }

            return clip;
        });

        var echoed = Task.Run(() =>
        {
            var plucks = Clip(length + ringOut);
            foreach (var (at, midi, beats) in melody)
            {
                var noteLength = (beats * beat) + 0.5f;
                plucks.Partials(at * beat, noteLength, Synth.NoteHz(midi), 0.28f, Envelope.Pluck(0.003f, 0.4f, 0.08f), PluckPartials);
            }

            return plucks.WrapAround(length).LoopEcho(0.75f * beat, 0.35f, 0.35f);
        });

        var pads = Clip(length + ringOut);
        foreach (var chord in chordPads)
        {
            pads.Mix(chord.GetAwaiter().GetResult(), 1f);
        }

        pads.LowPass(1400f);
        return Clip(length + ringOut).Mix(pads, 1f).Mix(bass.GetAwaiter().GetResult(), 1f).WrapAround(length)
            .Mix(echoed.GetAwaiter().GetResult(), 1f)
            .FinishLoop("music-loop", Level(MusicVolume) - MusicUnderEffects);
    }
}
