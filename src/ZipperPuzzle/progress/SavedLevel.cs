using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.Progress;

/// <summary>
/// A level kept in My levels: its puzzle as a share code, whether it is finished (the solver found a win) or a
/// draft, whether it came from someone else, and the player's record on it. A change to its puzzle clears the record.
/// </summary>
public sealed record SavedLevel(string Id, string Name, string Code)
{
    /// <summary>False for a draft: saved as it stands, not checked, not to be shared.</summary>
    public bool Finished { get; init; }

    /// <summary>Added from someone else's code or pack.</summary>
    public bool Imported { get; init; }

    /// <summary>The player has won it since its puzzle last changed (what sharing asks of an author).</summary>
    public bool WonOnce { get; init; }

    /// <summary>The fewest moves it was won in; 0 when never won.</summary>
    public int BestMoves { get; init; }

    /// <summary>The most stars earned on it, 0 to 3.</summary>
    public int Stars { get; init; }

    /// <summary>Whether its code may be passed on: finished, and won by the player once.</summary>
    public bool CanShare => Finished && WonOnce;

    /// <summary>The puzzle; a saved level's code always reads (My levels keeps no other).</summary>
    public LevelDesign Design => ShareCode.Decode(Code).Design ?? throw new InvalidOperationException($"saved level {Id} has a code that does not read");
}

public enum ImportOutcome
{
    Added,
    SameAs,
    Refused,
}

/// <summary>What became of one level offered to My levels: added, the same puzzle as a level already there, or refused and why.</summary>
public sealed record ImportResult(ImportOutcome Outcome, string Name, string Detail, SavedLevel? Level = null)
{
    /// <summary>The result as the player reads it: "added", "the same as level 37", "refused: why".</summary>
    public string Message => Outcome switch
    {
        ImportOutcome.Added => T("added"),
        ImportOutcome.SameAs => Translations.Format("the same as {0}", Detail),
        _ => Translations.Format("refused: {0}", Detail),
    };
}

/// <summary>A save to My levels: the level as saved, or why it was not.</summary>
public sealed record SaveResult(SavedLevel? Level, string? Error)
{
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Level))]
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(false, nameof(Error))]
    public bool Saved => Level is not null;
}
