namespace ZipperPuzzle.Board;

/// <summary>Plays the zippers' open and close sounds, one clip picked at random from a list each time.</summary>
public sealed class ZipperSFXManager() : SingletonComponent<ZipperSFXManager>(DuplicateRule.DestroyComponent)
{
    public AudioSource asZipper = null!;
    public AudioClip[] closeClips = [];
    public AudioClip[] openClips = [];

    /// <summary>Plays one random open clip over any sound still playing; returns its length in seconds.</summary>
    public float PlayOpenAudio() => PlayRandom(openClips);

    /// <summary>Plays one random close clip over any sound still playing; returns its length in seconds.</summary>
    public float PlayCloseAudio() => PlayRandom(closeClips);

    /// <summary>Stops whatever the zipper source is playing.</summary>
    public void Pause() => asZipper.Stop();

    private float PlayRandom(AudioClip[] clips)
    {
        if (clips.Length == 0)
        {
            return 0f;
        }

        var clip = clips[Host.Random.Range(0, clips.Length)];
        asZipper.PlayOneShot(clip);
        return clip.Length;
    }
}
