/*
 * Plays the shared music clip through the game's mixer for two laps, saves the result as a WAV and
 * measures the samples read back from it. The test compares the join between the laps with the
 * rest of the music in two ways: the sample-to-sample step at the join, and the loudness of short
 * windows around it. WindowRms supplies the loudness values, Median and Db turn them into
 * comparable figures, and the temporary folder is deleted after the test.
 */
using System.Text;
using Xunit.Abstractions;
using ZipperPuzzle.Content.Sounds;

namespace ZipperPuzzle.Tests.Content.Sounds;

/// <summary>The music as it is heard: looping in the mixer, written to a WAV of two laps and read back.</summary>
public sealed class MusicLoopTests(ITestOutputHelper output) : IDisposable
{
    private const int Rate = MixingAudioDevice.SampleRate;
    private const int Window = Rate / 20; // 50 ms

    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-music-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Two_laps_of_the_music_show_no_step_or_dip_at_the_loop_point()
    {
        var music = GameSounds.Shared.MusicLoop;
        var lap = music.Samples.Length;
        var mixer = new MixingAudioDevice();
        mixer.SetLooping(mixer.Play(music, 1f, 1f, 0), true);
        // Exactly two laps are rendered, so index lap is the first sample of the second lap and
        // lap - 1 the last of the first.
        var played = new float[2 * lap];
        mixer.Render(played);
        var path = Path.Combine(_folder, "two-laps.wav");
        Synth.WriteWav(new AudioClip("two laps", played, Rate), path);

        var heard = ReadWav(path);

        Assert.Equal(played.Length, heard.Length);
        // The music has quiet moments of its own; the seam must be no quieter than the quietest of them.
        var typical = Median(WindowRms(heard, 0, lap));
        // The first and last second are left out, so the reference holds nothing from the seam
        // region measured next. Min throws on an empty list, so the lap must be longer than two
        // seconds plus one window.
        var quietestInside = WindowRms(heard, Rate, lap - Rate).Min();
        var quietest = WindowRms(heard, lap - Rate, lap + Rate).Min();
        var step = Math.Abs(heard[lap] - heard[lap - 1]);
        // Covers the steps from lap - 441 to lap + 440, leaving out the seam's own step, which
        // would otherwise be compared with itself.
        var neighbours = Enumerable.Range(lap - 441, 882).Where(i => i != lap).Max(i => Math.Abs(heard[i] - heard[i - 1]));
        output.WriteLine($"50 ms RMS: typical {Db(typical):0.0} dBFS, quietest inside the lap {Db(quietestInside):0.0}, within 1 s of the seam {Db(quietest):0.0}; " +
            $"step at the seam {step:0.0000}, largest step within 10 ms of it {neighbours:0.0000}");

        Assert.True(step <= neighbours, $"the seam steps {step:0.0000}, more than any sample near it ({neighbours:0.0000})");
        Assert.True(Db(quietest) >= Db(quietestInside) - 1, $"the music dips to {Db(quietest):0.0} dBFS at the seam, against {Db(quietestInside):0.0} dBFS inside the lap");
        Assert.True(Db(quietest) > Db(typical) - 12, $"the seam dips to {Db(quietest):0.0} dBFS, against a typical {Db(typical):0.0} dBFS");
    }

    private static List<double> WindowRms(float[] samples, int from, int to)
    {
        var result = new List<double>();
        // Windows overlap by half, so a short dip that straddles one window's edge falls well
        // inside the next. A tail shorter than a window is dropped.
        for (var start = from; start + Window <= to; start += Window / 2)
        {
            var sum = 0.0;
            for (var i = start; i < start + Window; i++)
            {
                sum += samples[i] * samples[i];
            }

            result.Add(Math.Sqrt(sum / Window));
        }

        return result;
    }

    /// <summary>
    /// An even count takes the upper of the two middle values: of four, the third smallest.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>
    /// The floor keeps silence finite: an RMS of 0 gives -180 dB instead of minus infinity.
    /// </summary>
    private static double Db(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-9));

    private static float[] ReadWav(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        // Offset 40 is the data chunk's byte count in a plain 44-byte WAV header. Two bytes make
        // one 16-bit sample, and the samples follow directly.
        reader.BaseStream.Position = 40;
        var count = reader.ReadInt32() / 2;
        return [.. Enumerable.Range(0, count).Select(_ => reader.ReadInt16() / (float)short.MaxValue)];
    }
}
