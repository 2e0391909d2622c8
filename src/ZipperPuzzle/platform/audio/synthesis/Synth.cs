using System.Text;

namespace ZipperPuzzle.Platform.Audio.Synthesis;

/// <summary>Small helpers shared by the sound recipes, and a WAV writer for listening to what they make.</summary>
public static class Synth
{
    internal static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Writes the clip as a mono 16-bit PCM WAV file.</summary>
    public static void WriteWav(AudioClip clip, string path)
    {
        ArgumentNullException.ThrowIfNull(clip);
        const short bitsPerSample = 16;
        const short channels = 1;
        const short blockAlign = channels * bitsPerSample / 8;
        var dataBytes = clip.Samples.Length * blockAlign;

        using var writer = new BinaryWriter(File.Create(path), Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer PCM
        writer.Write(channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples)
        {
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
