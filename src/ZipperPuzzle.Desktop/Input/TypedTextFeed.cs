using Raylib_cs;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>
/// Hands the characters typed since the last frame to the game, as the system's keyboard layout makes them (so a
/// name keeps its capitals and a French keyboard types its own letters). Control characters stay out.
/// </summary>
internal static class TypedTextFeed
{
    public static void Feed(GameHost host)
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint is >= 32 and <= char.MaxValue && !char.IsControl((char)codepoint) && !char.IsSurrogate((char)codepoint))
            {
                host.Keys.Type((char)codepoint);
            }
        }
    }
}
