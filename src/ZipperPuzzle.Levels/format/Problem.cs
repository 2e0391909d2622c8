namespace ZipperPuzzle.Levels.Format;

/// <summary>One thing wrong with a level: where in the file, and what to do about it.</summary>
public sealed record Problem(string Location, string Message)
{
    public override string ToString() => $"{Location}: {Message}";
}
