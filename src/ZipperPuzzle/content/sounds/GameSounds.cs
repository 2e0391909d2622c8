namespace ZipperPuzzle.Content.Sounds;

/// <summary>
/// Every sound the game plays, synthesized from nothing but code. The same bytes come out on every run, since all the
/// randomness comes from fixed seeds.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<GameSounds> SharedInstance = new(() => new GameSounds(), LazyThreadSafetyMode.ExecutionAndPublication);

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
        MusicLoop = BuildMusicLoop();
    }

    public static GameSounds Shared => SharedInstance.Value;

    /// <summary>
    /// Starts making the clips on a worker thread, so a front end can have them ready by the time its window is open;
    /// a caller of <see cref="Shared"/> before then waits for that work instead of doing it twice.
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = SharedInstance.Value);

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

    public AudioClip MusicLoop { get; }

    public IEnumerable<AudioClip> All =>
    [
        .. ZipperOpen, .. ZipperClose, ComboChime, BadMove, Click, BackClick, Negative, Purchase, ItemLock, Win, Unlock,
        NodeSelected, Teleport, CoinLand, UndoWhoosh, MusicLoop,
    ];

    private static ClipBuilder Clip(float seconds) => new(seconds, SampleRate);

    /// <summary>
    /// The teeth of a zipper ticking past the puller: opening speeds up and brightens, closing slows down and darkens.
    /// Variants differ a little in pitch, length and the random tooth pattern.
    /// </summary>
    private static AudioClip ZipperRun(string name, bool opening, int variant)
    {
        var pitch = 1f + (0.06f * (variant - 2));
        var length = 0.38f + (0.03f * variant);
        var noise = new SeededNoise((opening ? 1000u : 2000u) + (uint)variant);
        var (fromRate, toRate) = opening ? (110f, 330f) : (300f, 105f);

        var teeth = Clip(length).Teeth(0f, length, fromRate * pitch, toRate * pitch, 0.0006f, noise);
        var bright = opening
            ? teeth.Copy().BandPassSweep(2600f * pitch, 5200f * pitch, 2.2f)
            : teeth.Copy().BandPassSweep(2300f * pitch, 1300f * pitch, 2.2f);
        var body = opening
            ? teeth.Copy().BandPassSweep(800f * pitch, 1500f * pitch, 1f)
            : teeth.Copy().BandPassSweep(900f * pitch, 550f * pitch, 1f);

        // A faint rasp of fabric between the teeth keeps the run from sounding like separate ticks.
        var (raspFrom, raspTo) = opening ? (2500f * pitch, 4500f * pitch) : (2000f * pitch, 1100f * pitch);
        var run = Clip(length)
            .Mix(bright, 1f)
            .Mix(body, opening ? 0.5f : 0.8f)
            .Noise(0f, length, raspFrom, raspTo, 1.2f, 0.035f, Envelope.Swell(0.05f, 0.1f), noise);
        if (!opening)
        {
            run.LowPass(3500f);
        }

        var envelope = opening ? Envelope.Swell(0.06f, 0.1f) : new Envelope(0.015f, 0.5f, 0.12f);
        return run.Saturate(2.5f).Shape(envelope).Finish(name, opening ? 0.85f : 0.8f);
    }

    private static AudioClip BuildComboChime()
    {
        const float length = 0.42f;
        return Clip(length)
            .Partials(0f, length, Synth.NoteHz(79), 1f, Envelope.Pluck(0.002f, 0.13f, 0.04f), ChimePartials)
            .Noise(0f, 0.01f, 5000f, 5000f, 1.5f, 0.3f, Envelope.Pluck(0.0005f, 0.002f, 0.002f), new SeededNoise(3001))
            .Finish("combo-chime", 0.8f);
    }

    /// <summary>Two muted-brass "wah"s sliding down: a friendly "oops".</summary>
    private static AudioClip BuildBadMove()
    {
        var wah = new FilterEnvelope(350f, 1600f, 2.5f);
        return Clip(0.52f)
            .Glide(0f, 0.22f, 300f, 280f, Waveform.Saw, 0.6f, new Envelope(0.04f, float.PositiveInfinity, 0.09f), wah)
            .Glide(0.22f, 0.3f, 262f, 215f, Waveform.Saw, 0.6f, new Envelope(0.05f, float.PositiveInfinity, 0.14f), wah)
            .Finish("bad-move", 0.7f);
    }

    private static AudioClip BuildClick() =>
        Clip(0.05f)
            .Glide(0f, 0.05f, 2300f, 1500f, Waveform.Sine, 1f, Envelope.Pluck(0.0008f, 0.007f, 0.01f))
            .Noise(0f, 0.012f, 4500f, 3000f, 1.2f, 0.6f, Envelope.Pluck(0.0004f, 0.0015f, 0.004f), new SeededNoise(4001))
            .Finish("click", 0.7f, fadeIn: 0.0005f, fadeOut: 0.005f);

    private static AudioClip BuildBackClick() =>
        Clip(0.15f)
            .Glide(0f, 0.1f, 700f, 380f, Waveform.Sine, 1f, Envelope.Pluck(0.001f, 0.022f, 0.02f))
            .Noise(0f, 0.15f, 1800f, 500f, 0.9f, 0.9f, new Envelope(0.02f, 0.04f, 0.05f), new SeededNoise(5001))
            .Finish("back-click", 0.5f);

    /// <summary>A soft square buzz on two low notes: "uh-uh".</summary>
    private static AudioClip BuildNegative()
    {
        var buzz = new FilterEnvelope(500f, 1200f, 0.9f);
        var note = new Envelope(0.006f, 0.15f, 0.03f);
        return Clip(0.3f)
            .Glide(0f, 0.12f, 196f, 192f, Waveform.Square, 0.5f, note, buzz)
            .Glide(0.15f, 0.14f, 165f, 160f, Waveform.Square, 0.5f, note, buzz)
            .Finish("negative", 0.42f);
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

        return clip.Finish("purchase", 0.85f);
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
            .Finish("item-lock", 0.8f);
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

        return clip.Finish("win", 0.85f, fadeOut: 0.08f);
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

        return clip.Finish("unlock", 0.8f, fadeOut: 0.04f);
    }

    private static AudioClip BuildNodeSelected() =>
        Clip(0.12f)
            .Glide(0f, 0.12f, 260f, 720f, Waveform.Sine, 1f, Envelope.Pluck(0.002f, 0.028f, 0.03f))
            .Glide(0f, 0.05f, 520f, 1440f, Waveform.Sine, 0.15f, Envelope.Pluck(0.001f, 0.01f, 0.02f))
            .Finish("node-selected", 0.65f);

    /// <summary>Air rushing up through a sweeping band, with a rising whistle inside it.</summary>
    private static AudioClip BuildTeleport()
    {
        const float length = 0.32f;
        var swell = Envelope.Swell(0.11f, 0.18f);
        return Clip(length)
            .Noise(0f, length, 450f, 4200f, 1.6f, 1f, swell, new SeededNoise(10001))
            .Glide(0f, length, 330f, 1500f, Waveform.Triangle, 0.25f, swell)
            .Glide(0f, length, 495f, 2250f, Waveform.Sine, 0.1f, swell)
            .Finish("teleport", 0.75f);
    }

    private static AudioClip BuildCoinLand() =>
        Clip(0.08f)
            .Partials(0f, 0.08f, 3100f, 1f, Envelope.Pluck(0.0005f, 0.014f, 0.02f), [new(1f, 1f), new(1.41f, 0.5f, 0.7f), new(2.3f, 0.25f, 0.5f)])
            .Noise(0f, 0.006f, 6000f, 6000f, 1f, 0.3f, Envelope.Pluck(0.0003f, 0.001f, 0.002f), new SeededNoise(11001))
            .Finish("coin-land", 0.6f, fadeIn: 0.0005f, fadeOut: 0.01f);

    /// <summary>A swish played as if backwards: it swells up and stops short.</summary>
    private static AudioClip BuildUndoWhoosh()
    {
        const float length = 0.3f;
        var reversed = Envelope.Swell(0.22f, 0.06f);
        return Clip(length)
            .Noise(0f, length, 2800f, 700f, 1.2f, 1f, reversed, new SeededNoise(12001))
            .Glide(0f, length, 900f, 420f, Waveform.Sine, 0.12f, reversed)
            .Finish("undo-whoosh", 0.5f);
    }

    /// <summary>
    /// Eight bars at a relaxed 90 bpm over Cmaj7 - Am7 - Fmaj7 - G6: warm triangle-like pads, a soft bass and a plucked
    /// pentatonic melody with an echo. The melody rests in the last bar and the pads fade out into the loop point,
    /// so the loop breathes out and starts again without a jump; the echo is rendered around the loop, so its
    /// repeats carry across the seam.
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
            (24, 71, 1), (25, 74, 1), (26, 79, 2), (28, 74, 2),
        ];
        var length = chords.Length * beatsPerChord * beat;

        var pads = Clip(length);
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * beatsPerChord * beat;
            var isLast = c == chords.Length - 1;

            // Each chord overlaps the next one to crossfade. Around the loop point the pads fade quicker than usual,
            // so the breath they take there is short.
            var padLength = (beatsPerChord * beat) + (isLast ? 0f : 1f);
            var envelope = Envelope.Swell(c == 0 ? 0.5f : 1.2f, isLast ? 1f : 1.6f);
            var voices = chords[c].SelectMany(midi => new[] { Synth.NoteHz(midi) * 0.9975f, Synth.NoteHz(midi) * 1.0025f }).ToArray();
            pads.Chord(start, padLength, voices, 0.03f, envelope, PadPartials);
        }

        pads.LowPass(1400f);

        var bass = Clip(length);
        for (var bar = 0; bar < chords.Length * 2; bar++)
        {
            var hz = Synth.NoteHz(bassRoots[bar / 2]);
            bass.Partials(bar * 4 * beat, 3.5f * beat, hz, 0.18f, Envelope.Pluck(0.01f, 0.9f, 0.15f), BassPartials);
        }

        var plucks = Clip(length);
        foreach (var (at, midi, beats) in melody)
        {
            var noteLength = (beats * beat) + 0.5f;
            plucks.Partials(at * beat, noteLength, Synth.NoteHz(midi), 0.28f, Envelope.Pluck(0.003f, 0.4f, 0.08f), PluckPartials);
        }

        plucks.LoopEcho(0.75f * beat, 0.35f, 0.35f);

        return Clip(length).Mix(pads, 1f).Mix(bass, 1f).Mix(plucks, 1f)
            .Finish("music-loop", 0.31f, fadeIn: 0.005f, fadeOut: 0.005f);
    }
}
