namespace ZipperPuzzle.UI;

/// <summary>
/// Plays the interface and game-event sounds as overlapping one-shots on one source, and switches the mixer's
/// sound and music groups, remembering each switch in the store under the group's name.
/// </summary>
public sealed class SoundManager() : SingletonComponent<SoundManager>(DuplicateRule.DestroyObject)
{
    public const float OnDecibels = 0f;
    public const float OffDecibels = AudioMixer.SilenceDecibels;

    public static string AM_MASTER_KEY = "master";
    public static string AM_SOUND_KEY = "sound";
    public static string AM_MUSIC_KEY = "music";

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

    public void ClickSound() => audioSrcUI.PlayOneShot(clickClip, 0.2f);

    public void BackClickSound() => audioSrcUI.PlayOneShot(backClickClip, 0.5f);

    public void NegativeSound() => audioSrcUI.PlayOneShot(nagativeClip, 0.4f);

    public void PurchaseeSound() => audioSrcUI.PlayOneShot(purchaseClip, 0.4f);

    public void ItemLockSound() => audioSrcUI.PlayOneShot(itemLockClip, 0.4f);

    public void WinSound() => audioSrcUI.PlayOneShot(winClip, 0.7f);

    public void UnlockSound() => audioSrcUI.PlayOneShot(lockUnlockedClip, 0.3f);

    public void DoNodeSound() => audioSrcUI.PlayOneShot(nodeSelectedClip, 0.3f);

    /// <summary>Flips a group and stores its new state; any stored value other than 1 counts as off.</summary>
    public void ToggleAMGroup(string groupName, bool defaultValue) =>
        SetAMGroupValue(groupName, IsAMGroupOn(groupName, defaultValue) ? OffDecibels : OnDecibels);

    public bool IsAMGroupOn(string groupName, bool defaultValue) => Host.Store.GetInt(groupName, defaultValue ? 1 : 0) == 1;

    protected internal override void Start()
    {
        LoadSetting(AM_SOUND_KEY, true);
        LoadSetting(AM_MUSIC_KEY, false);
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
