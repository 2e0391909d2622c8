namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>
/// The colours of the padlock and its key, the same in every palette: a level's colours are checked against them,
/// and the board and the editor draw with them.
/// </summary>
public static class LockColours
{
    /// <summary>The padlock's body and the key.</summary>
    public static readonly Color Gold = Color.FromRgb(255, 196, 54);

    /// <summary>The padlock's keyhole and shackle shade.</summary>
    public static readonly Color Keyhole = Color.FromRgb(40, 32, 52);
}
