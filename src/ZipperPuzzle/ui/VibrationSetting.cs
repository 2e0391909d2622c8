namespace ZipperPuzzle.UI;

/// <summary>
/// The player's vibration switch, kept in the store, and the one gate every vibration request passes.
/// </summary>
public static class VibrationSetting
{
    public const string VIBRATE_KEY = "Vibrate Key";

    /// <summary>Whether vibration is on; assigning it has no effect.</summary>
    public static bool IsVibrate
    {
        get => Load();
        set { }
    }

    /// <summary>Flips the stored switch.</summary>
    public static void Toggle() => Store.SetInt(VIBRATE_KEY, Load() ? 0 : 1);

    /// <summary>The gate: vibrates for the given time unless the player switched vibration off.</summary>
    public static void Vibrate(int milliseconds)
    {
        if (IsVibrate)
        {
            GameHost.Current?.Vibration.Vibrate(milliseconds);
        }
    }

    private static IKeyValueStore Store => GameHost.Running.Store;

    private static bool Load() => Store.GetInt(VIBRATE_KEY, 1) != 0;
}
