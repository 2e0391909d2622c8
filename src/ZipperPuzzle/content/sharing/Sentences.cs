namespace ZipperPuzzle.Content.Sharing;

/// <summary>
/// Problems are given as whole sentences in the player's language; a line shows one without its final stop, a
/// message may put a second sentence after it. Stops of the scripts the game is translated into are known.
/// </summary>
public static class Sentences
{
    private static readonly char[] Stops = ['.', '。', '！', '!'];

    /// <summary>A part of a sentence as a sentence: first letter capital, one final stop.</summary>
    public static string Whole(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        text = char.ToUpperInvariant(text[0]) + text[1..];
        return Stops.Contains(text[^1]) ? text : text + ".";
    }

    /// <summary>The sentence without its final stop, to stand as a line or before a colon.</summary>
    public static string WithoutStop(string sentence) => sentence.TrimEnd(Stops);
}
