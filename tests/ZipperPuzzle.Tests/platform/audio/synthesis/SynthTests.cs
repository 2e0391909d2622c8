/*
 * Checks the WAV writer by reading a small file back field by field. The reads follow the file's
 * layout, so each one depends on those before it having taken the right number of bytes. The file
 * lives in a temporary folder that Dispose deletes after the test.
 */
using System.Text;

namespace ZipperPuzzle.Tests.Platform.Audio.Synthesis;

public sealed class SynthTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zipper-wav-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WriteWav_writes_a_mono_16_bit_pcm_file_that_reads_back()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f];
        var path = Path.Combine(folder, "test.wav");

        Synth.WriteWav(new AudioClip("test", samples, 22050), path);

        using var reader = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        Assert.Equal("RIFF", Tag(reader));
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36, plus 12 for six samples.
        Assert.Equal(36 + (2 * samples.Length), reader.ReadInt32());
        Assert.Equal("WAVE", Tag(reader));
        Assert.Equal("fmt ", Tag(reader));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16()); // PCM
        Assert.Equal(1, reader.ReadInt16()); // mono
        Assert.Equal(22050, reader.ReadInt32());
        Assert.Equal(44100, reader.ReadInt32()); // bytes per second
        Assert.Equal(2, reader.ReadInt16()); // bytes per frame
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Tag(reader));
        Assert.Equal(2 * samples.Length, reader.ReadInt32());
        // The scale is 32767, rounded: 0.5 gives 16383.5 and is stored as 16384, and -1 gives
        // -32767, not -32768.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767]; // out-of-range samples are clamped
        Assert.Equal(expected, Enumerable.Range(0, samples.Length).Select(_ => reader.ReadInt16()));
        // Nothing may follow the samples.
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
