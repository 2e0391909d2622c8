/*
 * Tests the mixer through the samples it puts out: each test plays clips on a new
 * MixingAudioDevice, renders, and compares the result with what clip, gain and pitch predict.
 * Rendering is what moves the mixer's time on, so a Play, Stop or SetVoice takes effect after the
 * samples already rendered. The mix comes out Latency samples late, so comparisons against a clip
 * go through Heard, which drops that lead-in, while checks of steps and peaks can use Render
 * directly.
 */
using ZipperPuzzle.Content.Sounds;

namespace ZipperPuzzle.Tests.Platform.Audio;

public class MixingAudioDeviceTests
{
    private const int Rate = MixingAudioDevice.SampleRate;

    [Fact]
    public void A_looping_voice_wraps_sample_for_sample()
    {
        // 441 samples hold exactly 10 cycles of 1 kHz, so a seamless loop is one unbroken sine.
        var mixer = new MixingAudioDevice();
        var id = mixer.Play(new AudioClip("tone", Sine(1000, 0.5f, 441), Rate), 1f, 1f, 0);
        mixer.SetLooping(id, true);

        var output = Heard(mixer, 2000);

        // 2000 samples cross the seam four times, at 441, 882, 1323 and 1764, so a sample lost or
        // doubled there would shift the rest of the sine.
        Assert.Equal(Sine(1000, 0.5f, 2000), output, (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.True(mixer.IsPlaying(id));
    }

    [Fact]
    public void A_one_shot_plays_through_at_its_pitch_and_then_ends()
    {
        var mixer = new MixingAudioDevice();
        // Pitch 2 uses up the 1000 samples in 500 of output, and 0.25 at gain 0.5 gives 0.125. The
        // checks below leave out samples 499 and 500, where the clip runs out.
        var id = mixer.Play(new AudioClip("step", [.. Enumerable.Repeat(0.25f, 1000)], Rate), 0.5f, 2f, 0);

        var output = Heard(mixer, 600);

        Assert.All(output[..499], s => Assert.Equal(0.125f, s, 4));
        Assert.All(output[501..], s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(id));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Stopping_or_turning_a_voice_down_glides_instead_of_clicking()
    {
        var mixer = new MixingAudioDevice();
        var held = mixer.Play(new AudioClip("held", [.. Enumerable.Repeat(0.5f, Rate)], Rate), 1f, 1f, 0);
        var other = mixer.Play(new AudioClip("other", [.. Enumerable.Repeat(0.3f, Rate)], Rate), 1f, 1f, 0);
        // Brings both voices past the latency to their full level of 0.5 + 0.3 before anything is
        // turned down.
        Heard(mixer, 100);

        mixer.Stop(held);
        mixer.SetVoice(other, 0f, 1f);
        var output = Render(mixer, 2000);

        Assert.False(mixer.IsPlaying(held));
        // Cutting either voice at once would make a step of at least 0.3 between neighbouring
        // samples, far over the 0.01 allowed.
        Assert.True(output.Zip(output.Skip(1), (a, b) => Math.Abs(b - a)).Max() < 0.01f, "the level should fall smoothly");
        Assert.True(Math.Abs(output[^1]) < 1e-3f);
        Assert.Equal(1, mixer.VoiceCount); // the stopped voice is gone once silent; the turned-down one still plays
    }

    [Fact]
    public void A_single_sound_passes_the_limiter_untouched()
    {
        foreach (var played in GameSounds.Shared.AsPlayed)
        {
            // A new mixer for each clip keeps the limiter's state from one sound out of the next
            // measurement.
            var mixer = new MixingAudioDevice();
            mixer.Play(played.Clip, played.Gain, 1f, 0);
            var output = Heard(mixer, played.Clip.Samples.Length);

            Assert.True(
                output.Zip(played.Clip.Samples, (o, s) => Math.Abs(o - (s * played.Gain))).Max() < 1e-6f,
                $"{played.Clip.Name} at {played.Gain} should not be touched by the limiter");
        }
    }

    [Fact]
    public void Many_sounds_at_once_never_pass_full_scale()
    {
        // Six of the game's one-shots started at random within 0.3 s, the music under them, over and over.
        var effects = GameSounds.Shared.AsPlayed.Where(p => !p.IsMusic).ToList();
        var music = GameSounds.Shared.AsPlayed.Single(p => p.IsMusic);
        // The fixed seed repeats the same trials on each run, so a failing trial number can be
        // reproduced.
        var random = new Random(19);
        var loudestBefore = 0f;
        for (var trial = 0; trial < 100; trial++)
        {
            var mixer = new MixingAudioDevice();
            mixer.SetLooping(mixer.Play(music.Clip, music.Gain, 1f, 0), true);
            // Sorted because the mixer only renders forward: starts at 100 and 250 render 100
            // samples, then 150. Equal starts render none in between.
            var starts = Enumerable.Range(0, 6).Select(_ => random.Next((int)(0.3 * Rate))).Order().ToList();
            var output = new List<float>();
            var at = 0;
            foreach (var start in starts)
            {
                output.AddRange(Render(mixer, start - at));
                at = start;
                var pick = effects[random.Next(effects.Count)];
                mixer.Play(pick.Clip, pick.Gain, 1f, 0);
            }

            output.AddRange(Render(mixer, (int)(1.5 * Rate)));
            Assert.True(output.Max(Math.Abs) <= 1f, $"trial {trial} reached {output.Max(Math.Abs)}");
            loudestBefore = Math.Max(loudestBefore, mixer.LoudestBeforeLimiter);
        }

        // Without this, the ceiling check above would also pass if no mix had ever been loud
        // enough to need limiting.
        Assert.True(loudestBefore > 1f, "the trials should have needed the limiter at least once");
    }

    /// <summary>The first <paramref name="count"/> samples of the mix as they come out, after the limiter's delay.</summary>
    private static float[] Heard(MixingAudioDevice mixer, int count) => Render(mixer, count + mixer.Latency)[mixer.Latency..];

    private static float[] Render(MixingAudioDevice mixer, int count)
    {
        var output = new float[count];
        mixer.Render(output);
        return output;
    }

    private static float[] Sine(double hz, float amplitude, int count) =>
        [.. Enumerable.Range(0, count).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate))];
}
