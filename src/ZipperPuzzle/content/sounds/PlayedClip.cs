namespace ZipperPuzzle.Content.Sounds;

/// <summary>
/// A clip and the gain the game plays it at; a clip played <paramref name="InShower"/> is heard many at a time, and
/// is balanced for the shower rather than alone.
/// </summary>
public readonly record struct PlayedClip(AudioClip Clip, float Gain, bool IsMusic = false, bool InShower = false)
{
    /// <summary>Its loudest 400 ms as the desktop plays it, in LUFS.</summary>
    public double Loudness => Platform.Audio.Loudness.AsPlayed(Clip, Gain);
}
