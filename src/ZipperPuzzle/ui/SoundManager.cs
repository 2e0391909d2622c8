namespace ZipperPuzzle.UI;

/// <summary>
/// Plays the interface and game-event sounds as overlapping one-shots on one source, and switches the mixer's
/// sound and music groups, remembering each switch in the store under the group's name.
/// </summary>
public sealed class SoundManager() : SingletonComponent<SoundManager>(DuplicateRule.DestroyObject)
{
    public const float OnDecibels = 0f;
    public const float OffDecibels = AudioMixer.SilenceDecibels;

    // The volume scale each sound is played with, a factor on the source's own volume.
    public const float ClickScale = 0.2f;
    public const float BackClickScale = 0.5f;
    public const float NegativeScale = 0.4f;
    public const float PurchaseScale = 0.4f;
    public const float ItemLockScale = 0.4f;
    public const float WinScale = 0.7f;
    public const float UnlockScale = 0.3f;
    public const float NodeScale = 0.3f;
    public const float TeleportScale = 0.6f;
    public const float CoinLandScale = 0.5f;
    public const float UndoScale = 0.6f;

    public static string AM_MASTER_KEY = "master";
    public static string AM_SOUND_KEY = "sound";
    public static string AM_MUSIC_KEY = "music";

    /// <summary>The master volume, stored as a percentage; full volume until the player moves the slider.</summary>
    public const string MasterVolumeKey = "master volume";
    public const int FullVolumePercent = 100;

    public AudioMixer audioMixer = null!;
    public AudioSource audioSrcUI = null!;
    public AudioClip clickClip = null!;
    public AudioClip backClickClip = null!;
    public AudioClip nagativeClip = null!;
    public AudioClip purchaseClip = null!;
    public AudioClip itemLockClip = null!;
    public AudioClip winClip = null!;
    public AudioClip lockUnlockedClip = null!;
    public AudioClip nodeSelectedClip = null!;
    public AudioClip teleportClip = null!;
    public AudioClip coinLandClip = null!;
    public AudioClip undoClip = null!;

    public void ClickSound() => audioSrcUI.PlayOneShot(clickClip, ClickScale);

    public void BackClickSound() => audioSrcUI.PlayOneShot(backClickClip, BackClickScale);

    public void NegativeSound() => audioSrcUI.PlayOneShot(nagativeClip, NegativeScale);

    public void PurchaseeSound() => audioSrcUI.PlayOneShot(purchaseClip, PurchaseScale);

    public void ItemLockSound() => audioSrcUI.PlayOneShot(itemLockClip, ItemLockScale);

    /// <summary>
    /// The win of a board. Every board of a level wins in the same frame, each with a win sound of its own; they
    /// share the win's loudness, so three boards sound as one win, not three times as loud.
    /// </summary>
    public void WinSound() => audioSrcUI.PlayOneShotShared(winClip, WinScale);

    public void UnlockSound() => audioSrcUI.PlayOneShot(lockUnlockedClip, UnlockScale);

    public void DoNodeSound() => audioSrcUI.PlayOneShot(nodeSelectedClip, NodeScale);

    /// <summary>The puller jumping from a portal to its peer.</summary>
    public void TeleportSound() => audioSrcUI.PlayOneShot(teleportClip, TeleportScale);

    /// <summary>A flying coin reaching the coin counter.</summary>
    public void CoinLandSound() => audioSrcUI.PlayOneShot(coinLandClip, CoinLandScale);

    /// <summary>A move taken back.</summary>
    public void UndoSound() => audioSrcUI.PlayOneShot(undoClip, UndoScale);

    /// <summary>Flips a group and stores its new state; any stored value other than 1 counts as off.</summary>
    public void ToggleAMGroup(string groupName, bool defaultValue) =>
        SetAMGroupValue(groupName, IsAMGroupOn(groupName, defaultValue) ? OffDecibels : OnDecibels);

    public bool IsAMGroupOn(string groupName, bool defaultValue) => Host.Store.GetInt(groupName, defaultValue ? 1 : 0) == 1;

    /// <summary>The stored master volume, 0 to 1; a stored value out of range is brought within it.</summary>
    public float MasterVolume => Math.Clamp(Host.Store.GetInt(MasterVolumeKey, FullVolumePercent), 0, FullVolumePercent) / (float)FullVolumePercent;

    /// <summary>
    /// Sets the master volume (0 to 1, on a squared curve so the slider's travel matches what the ear hears)
    /// for everything the game plays; <paramref name="save"/> stores it too.
    /// </summary>
    public void SetMasterVolume(float volume, bool save)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        audioMixer.SetFloat(AM_MASTER_KEY, VolumeToDecibels(volume));
        if (save)
        {
            Host.Store.SetInt(MasterVolumeKey, (int)MathF.Round(volume * FullVolumePercent));
        }
    }

    public static float VolumeToDecibels(float volume) =>
        volume <= 0f ? OffDecibels : MathF.Max(OffDecibels, 40f * MathF.Log10(volume));

    protected internal override void Start()
    {
        LoadSetting(AM_SOUND_KEY, true);
        LoadSetting(AM_MUSIC_KEY, false);
        SetMasterVolume(MasterVolume, save: false);
    }

    private void LoadSetting(string groupName, bool defaultValue) =>
        SetAMGroupValue(groupName, IsAMGroupOn(groupName, defaultValue) ? OnDecibels : OffDecibels);

    private void SetAMGroupValue(string groupName, float value)
    {
        audioMixer.SetFloat(groupName, value);
        SaveSetting(groupName, value == OnDecibels ? 1 : 0);
    }

    private void SaveSetting(string groupName, int value) => Host.Store.SetInt(groupName, value);
}
