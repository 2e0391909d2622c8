using System.Runtime.CompilerServices;

namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// Stored numbers read against the range their meaning allows. A value outside it (a hand-edited or damaged file)
/// is not used: the read warns once, naming the key, and answers the key's default, as a first start would. The
/// value stays in the file until the game next writes that key, so nothing is thrown away on a guess.
/// </summary>
public static class StoredRange
{
    private static readonly ConditionalWeakTable<IKeyValueStore, HashSet<(string Key, int Value)>> Warned = new();

    /// <summary>The stored value when it lies within <paramref name="min"/>..<paramref name="max"/>, else <paramref name="defaultValue"/>.</summary>
    public static int GetIntWithin(this IKeyValueStore store, string key, int defaultValue, int min, int max, ILog log)
    {
        int value = store.GetInt(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }

        var warned = Warned.GetOrCreateValue(store);
        bool first;
        lock (warned)
        {
            first = warned.Add((key, value));
        }

        if (first)
        {
            log.Warning($"Saved progress holds {value} for \"{key}\", which can only be {min} to {max}; the game uses " +
                        $"{defaultValue} in its place, and saves a good value the next time that number changes.");
        }

        return defaultValue;
    }

    /// <summary>A counter's next value: one more, but never past <see cref="int.MaxValue"/>.</summary>
    public static int PlusOne(int count) => count == int.MaxValue ? count : count + 1;

    /// <summary>The sum of two counts, held at the bounds of <see cref="int"/> instead of wrapping round.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
