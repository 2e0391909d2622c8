/*
 * Holds a few clips to a wanted character by measuring where their energy lies. Each test turns a
 * clip into a Spectrum, prints the figures for tuning, then checks the centre frequency or the
 * share of energy in a band.
 */
using Xunit.Abstractions;
using ZipperPuzzle.Content.Sounds;

namespace ZipperPuzzle.Tests.Content.Sounds;

/// <summary>What some clips must sound like, read off their spectra.</summary>
public class SoundCharacterTests(ITestOutputHelper output)
{
    private static readonly GameSounds Sounds = GameSounds.Shared;

    [Fact]
    public void The_click_has_nothing_sharp_above_eight_kilohertz()
    {
        var spectrum = Spectrum.Of(Sounds.Click);
        output.WriteLine($"click: {100 * spectrum.Share(8000, 22050):0.000} % of its energy above 8 kHz");
        // The limit of 0.0005 is 0.05 % in the printed figure.
        Assert.True(spectrum.Share(8000, 22050) < 0.0005);
    }

    [Fact]
    public void A_landing_coin_is_soft_and_mellow_rather_than_a_bright_clink()
    {
        var spectrum = Spectrum.Of(Sounds.CoinLand);
        output.WriteLine($"coin: centre {spectrum.Centroid:0} Hz, {100 * spectrum.Share(2600, 5200):0.0} % at 2.6-5.2 kHz");
        Assert.True(spectrum.Centroid < 2500);
        Assert.True(spectrum.Share(2600, 5200) < 0.5);
    }

    [Fact]
    public void Undo_and_teleport_differ_in_more_than_the_direction_of_a_sweep()
    {
        var undo = Spectrum.Of(Sounds.UndoWhoosh);
        var teleport = Spectrum.Of(Sounds.Teleport);
        output.WriteLine($"centre: undo {undo.Centroid:0} Hz, teleport {teleport.Centroid:0} Hz");
        // Playing a sound backwards leaves its power spectrum unchanged, so two mirrored sweeps
        // would give a ratio of 1 and fail here.
        Assert.True(teleport.Centroid / undo.Centroid > 1.5);
    }

    /// <summary>A clip's power spectrum, by a plain discrete Fourier transform of the whole clip.</summary>
    private sealed class Spectrum
    {
        private readonly double[] _power;
        private readonly double _binHz;

        private Spectrum(double[] power, double binHz)
        {
            _power = power;
            _binHz = binHz;
        }

        /// <summary>
        /// The mean frequency weighted by power: equal power at 100 Hz and 300 Hz gives 200 Hz. A
        /// silent clip gives NaN, which fails the comparisons above.
        /// </summary>
        public double Centroid => _power.Select((p, k) => p * k * _binHz).Sum() / _power.Sum();

        /// <summary>
        /// Both band edges are included.
        /// </summary>
        public double Share(double fromHz, double toHz) =>
            _power.Where((_, k) => k * _binHz >= fromHz && k * _binHz <= toHz).Sum() / _power.Sum();

        public static Spectrum Of(AudioClip clip)
        {
            var x = clip.Samples;
            var power = new double[x.Length / 2];
            // Starts at 1, so bin 0, the constant offset, stays zero and counts in neither
            // measure. Bins are SampleRate / length apart: 4,410 samples at 44,100 Hz give 10 Hz
            // steps. The work grows with the square of the clip's length.
            for (var k = 1; k < power.Length; k++)
            {
                double re = 0, im = 0;
                for (var i = 0; i < x.Length; i++)
                {
                    var angle = 2 * Math.PI * k * i / x.Length;
                    re += x[i] * Math.Cos(angle);
                    im -= x[i] * Math.Sin(angle);
                }

                power[k] = (re * re) + (im * im);
            }

            return new Spectrum(power, clip.SampleRate / (double)x.Length);
        }
    }
}
