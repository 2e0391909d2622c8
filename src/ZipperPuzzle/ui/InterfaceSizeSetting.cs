namespace ZipperPuzzle.UI;

/// <summary>
/// The player's "Interface size" (100 %, 125 % or 150 %), kept in the store and handed to the interface, which
/// grows as far as the window leaves room for its layout.
/// </summary>
public static class InterfaceSizeSetting
{
    public const string InterfaceSizeKey = "Interface Size";

    public static readonly int[] Percents = [100, 125, 150];

    /// <summary>The stored size; a value the game does not offer (an edited store) reads as 100 %.</summary>
    public static int Percent(GameHost host)
    {
        int stored = host.Store.GetInt(InterfaceSizeKey, 100);
        return Array.IndexOf(Percents, stored) >= 0 ? stored : 100;
    }

    /// <summary>Steps to the next size (after 150 % back to 100 %), stores it and applies it.</summary>
    public static int Next(GameHost host)
    {
        int next = Percents[(Array.IndexOf(Percents, Percent(host)) + 1) % Percents.Length];
        host.Store.SetInt(InterfaceSizeKey, next);
        Apply(host);
        return next;
    }

    /// <summary>
    /// On a first start, before the player has chosen, the interface takes the size nearest below the system's display
    /// scale (a screen scaled 125 % gets 125 %, one scaled 150 % or more 150 %), and keeps it from then on.
    /// </summary>
    public static void FollowDisplayScale(IKeyValueStore store, float displayScale)
    {
        if (!store.HasKey(InterfaceSizeKey))
        {
            store.SetInt(InterfaceSizeKey, ForDisplayScale(displayScale));
        }
    }

    /// <summary>The largest size offered that is no larger than <paramref name="displayScale"/> (100 % below that).</summary>
    public static int ForDisplayScale(float displayScale)
    {
        // A little under a step still counts as that step: systems report 1.25 as 1.2499 now and then.
        float asked = displayScale * 100f + 0.5f;
        return Percents.LastOrDefault(p => p <= asked, Percents[0]);
    }

    public static void Apply(GameHost host) => host.Ui.InterfaceScale = Percent(host) / 100f;

    public static string Caption(int percent) => Translations.Format("{0} %", percent);
}
