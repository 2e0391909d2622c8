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

    public static void Apply(GameHost host) => host.Ui.InterfaceScale = Percent(host) / 100f;

    public static string Caption(int percent) => $"{percent} %";
}
