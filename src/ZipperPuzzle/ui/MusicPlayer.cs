namespace ZipperPuzzle.UI;

/// <summary>
/// Starts the background loop when it starts, which is after the sound manager has applied the stored music
/// switch, so a player with music off never hears its first moment. A loop still being made
/// (<see cref="clipWhenMade"/>) starts on the first frame it is ready.
/// </summary>
public sealed class MusicPlayer : Component
{
    public AudioSource musicSource = null!;

    /// <summary>Hands out the loop once it is made, null until then; null itself when the source has its clip.</summary>
    public Func<AudioClip?>? clipWhenMade;

    protected internal override void Start()
    {
        if (clipWhenMade is null)
        {
            musicSource.Play();
        }
    }

    protected internal override void Update()
    {
        if (clipWhenMade?.Invoke() is not { } clip)
        {
            return;
        }

        clipWhenMade = null;
        musicSource.Clip = clip;
        musicSource.Play();
    }
}
