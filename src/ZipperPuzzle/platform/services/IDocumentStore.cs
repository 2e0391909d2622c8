namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// Named text documents that outlive a session (the player's saved levels), each read whole and written whole.
/// A name is lower-case letters, digits and hyphens; the desktop keeps each as "&lt;name&gt;.json" in the data folder.
/// </summary>
public interface IDocumentStore
{
    /// <summary>The document's text, or null when none is saved yet.</summary>
    /// <exception cref="FileRefusedException">Something at its place is no plain file, is a link, or is far too large.</exception>
    /// <exception cref="IOException">It is there but cannot be read.</exception>
    string? Read(string name);

    /// <summary>Writes the document through at once; false (with one line in the log) when it could not be saved.</summary>
    bool Write(string name, string text);

    /// <summary>Removes the document, if it is there; false (with one line in the log) when it could not be removed.</summary>
    bool Delete(string name);

    /// <summary>Keeps a document that could not be understood aside, under a new name, so the next write loses nothing; false when it could not be moved.</summary>
    bool MoveAside(string name, string problem);
}

internal static class DocumentNames
{
    public static void Validate(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
        {
            throw new ArgumentException($"Document name '{name}' must be lower-case letters, digits and hyphens.", nameof(name));
        }
    }
}
