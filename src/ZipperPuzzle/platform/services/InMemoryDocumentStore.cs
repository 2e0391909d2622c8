namespace ZipperPuzzle.Platform.Services;

/// <summary>Documents that live and die with the process; for tests and for runs that must not touch the disk.</summary>
public sealed class InMemoryDocumentStore : IDocumentStore
{
    private readonly Dictionary<string, string> _documents = new(StringComparer.Ordinal);

    /// <summary>Documents moved aside, by their name, with the problem given.</summary>
    public List<(string Name, string Text, string Problem)> MovedAside { get; } = [];

    /// <summary>When set, every write fails, as on a full disk.</summary>
    public bool FailWrites { get; set; }

    public string? Read(string name)
    {
        DocumentNames.Validate(name);
        return _documents.GetValueOrDefault(name);
    }

    public bool Write(string name, string text)
    {
        DocumentNames.Validate(name);
        ArgumentNullException.ThrowIfNull(text);
        if (FailWrites)
        {
            return false;
        }

        _documents[name] = text;
        return true;
    }

    public bool Delete(string name)
    {
        DocumentNames.Validate(name);
        _documents.Remove(name);
        return true;
    }

    public bool MoveAside(string name, string problem)
    {
        DocumentNames.Validate(name);
        if (_documents.Remove(name, out string? text))
        {
            MovedAside.Add((name, text, problem));
        }

        return true;
    }
}
