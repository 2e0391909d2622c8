// Placeholder surface of the interface sounds so the other parts compile while they are written.
#pragma warning disable CA1822
namespace ZipperPuzzle.UI;

public sealed class SoundManager : Component
{
    public static string AM_MASTER_KEY = "master";
    public static string AM_SOUND_KEY = "sound";
    public static string AM_MUSIC_KEY = "music";

    /// <summary>
    /// Only this class can assign it and nothing here does, so it reads null and callers must allow
    /// for that.
    /// </summary>
    public static SoundManager? Instance { get; private set; }

    public void ClickSound()
    {
    }

    public void BackClickSound()
    {
    }

    public void NegativeSound()
    {
    }

    public void PurchaseeSound()
    {
    }

    public void ItemLockSound()
    {
    }

    public void WinSound()
    {
    }

    public void UnlockSound()
    {
    }

    public void DoNodeSound()
    {
    }

    public void ToggleAMGroup(string groupName, bool defaultValue)
    {
    }

    /// <summary>
    /// Echoes the caller's default whatever the group: asking for "music" with true gives true even
    /// right after ToggleAMGroup was called for it, since that call records nothing.
    /// </summary>
    public bool IsAMGroupOn(string groupName, bool defaultValue) => defaultValue;
}
