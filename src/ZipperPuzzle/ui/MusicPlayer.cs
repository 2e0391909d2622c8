namespace ZipperPuzzle.UI;

/// <summary>
/// Starts the background loop when it starts, which is after the sound manager has applied the stored music
/// switch, so a player with music off never hears its first moment.
/// </summary>
public sealed class MusicPlayer : Component
{
    public AudioSource musicSource = null!;

    protected internal override void Start() => musicSource.Play();
}
