using System.Collections.ObjectModel;

namespace ZipperPuzzle.Platform.Services;

/// <summary>A store that lives and dies with the process; for tests and for runs that must not touch the disk.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public InMemoryKeyValueStore()
    {
        Values = new ReadOnlyDictionary<string, int>(_values);
    }

    /// <summary>A live read-only view of every stored value.</summary>
    public IReadOnlyDictionary<string, int> Values { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        StoreKeys.Validate(key);
        _values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }
}
