namespace ZipperPuzzle.Platform.Audio;

/// <summary>A mono sound in float PCM (-1..1), ready for a front end to upload to its audio device.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentException($"Sample rate must be positive, was {sampleRate}.", nameof(sampleRate));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Always 0 for now; a clip whose samples change would bump it so a front end knows to upload it again.</summary>
    public int Version { get; }
}
