namespace ZipperPuzzle.Board;

/// <summary>
/// Keeps the most recently used values of a costly making, up to a fixed number: enough for the level being played
/// and the next one, so memory stays flat however many levels go by. Safe to share between game hosts on
/// different threads.
/// </summary>
internal sealed class RecentShapes<TKey, TValue>(int capacity)
    where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> _byKey = [];
    private readonly LinkedList<(TKey Key, TValue Value)> _byUse = new();
    private readonly Lock _gate = new();

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _byKey.Count;
            }
        }
    }

    /// <summary>The kept value for <paramref name="key"/>, made (outside the lock) when there is none; the least recently used goes when full.</summary>
    public TValue GetOrMake(TKey key, Func<TKey, TValue> make)
    {
        lock (_gate)
        {
            if (_byKey.TryGetValue(key, out var known))
            {
                _byUse.Remove(known);
                _byUse.AddFirst(known);
                return known.Value.Value;
            }
        }

        var made = make(key);
        lock (_gate)
        {
            if (_byKey.TryGetValue(key, out var raced))
            {
                return raced.Value.Value;
            }

            _byKey.Add(key, _byUse.AddFirst((key, made)));
            if (_byKey.Count > capacity)
            {
                _byKey.Remove(_byUse.Last!.Value.Key);
                _byUse.RemoveLast();
            }

            return made;
        }
    }
}
