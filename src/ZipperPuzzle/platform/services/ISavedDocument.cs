namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// One document of the player's that a part of the game keeps alone (the board in play, say): read whole,
/// written whole with the document store's safe writes, removed when there is nothing to keep.
/// </summary>
public interface ISavedDocument
{
    /// <summary>The text saved; none when nothing is, or when what is there cannot be used (it is then set aside or left alone, and the log says so).</summary>
    string? Read();

    void Write(string text);

    void Delete();

    /// <summary>Moves a damaged document aside, keeping it for the player, and says so with <paramref name="problem"/>.</summary>
    void MoveAside(string problem);
}

/// <summary>A document of the document store under one name.</summary>
public sealed class StoredDocument(IDocumentStore store, string name, ILog log) : ISavedDocument
{
    public string Name { get; } = name;

    public string? Read()
    {
        try
        {
            return store.Read(Name);
        }
        catch (FileRefusedException e)
        {
            // Something else in its place (a folder, a link): the player's to deal with, so it is left alone.
            log.Warning($"The saved {Name} is not read: {e.Message}. Remove it for the game to keep it again.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.MoveAside(Name, $"it could not be read ({e.Message})");
            return null;
        }
    }

    public void Write(string text) => store.Write(Name, text);

    public void Delete() => store.Delete(Name);

    public void MoveAside(string problem) => store.MoveAside(Name, problem);
}

/// <summary>The test double: a document in memory, with what was set aside.</summary>
public sealed class InMemoryDocument : ISavedDocument
{
    public string? Text { get; set; }

    /// <summary>Texts moved aside, oldest first.</summary>
    public List<string> MovedAside { get; } = [];

    public string? Read() => Text;

    public void Write(string text) => Text = text;

    public void Delete() => Text = null;

    public void MoveAside(string problem)
    {
        if (Text is not null)
        {
            MovedAside.Add(Text);
        }

        Text = null;
    }
}
