namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// One small text file of the player's beside the store (the board in play, say), written whole on every change
/// with the store's safe writes, so a crash or a kill at any instant leaves the old text or the new one.
/// </summary>
public interface ISavedDocument
{
    /// <summary>What the file names itself in messages.</summary>
    string Name { get; }

    /// <summary>The text saved; none when nothing is.</summary>
    string? Read();

    void Write(string text);

    void Delete();

    /// <summary>Moves a damaged file aside, keeping it for the player, and says so with <paramref name="problem"/>.</summary>
    void MoveAside(string problem);
}

/// <summary>The test double, and the document of a run whose progress is thrown away.</summary>
public sealed class InMemoryDocument(string name = "in-memory document") : ISavedDocument
{
    public string Name { get; } = name;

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
