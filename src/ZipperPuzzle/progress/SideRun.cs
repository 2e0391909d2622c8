using ZipperPuzzle.Content.Levels.Format;


namespace ZipperPuzzle.Progress;

/// <summary>
/// Levels played beside the campaign (the daily board, an endless run): they have their own label and records,
/// and leave the campaign's progress and ratings alone. Coins follow the campaign's rule: the level's reward,
/// plus the stars beyond those already earned on that same level.
/// </summary>
public abstract class SideRun
{
    /// <summary>What the HUD shows in place of "LEVEL n".</summary>
    public abstract string Label { get; }

    /// <summary>The level being played.</summary>
    public abstract LevelTemplate Level { get; }

    /// <summary>Stars already earned on this same level (the reward pays only the ones beyond).</summary>
    public abstract int PreviousRating { get; }

    /// <summary>The scene the player goes back to when leaving the level (the map, or the editor after a test-play).</summary>
    public virtual string ReturnScene => SceneLoader.LevelMapSceneName;

    /// <summary>Whether finishing pays coins; levels the players make themselves pay none, or anyone could mint coins.</summary>
    public virtual bool PaysCoins => true;

    /// <summary>A second, smaller line under the label (the run's seed, say); none for a run that has nothing to add.</summary>
    public virtual string? LabelDetail => null;

    /// <summary>The finish panel's title in place of the campaign's; none keeps the campaign's.</summary>
    public virtual string? FinishTitle => null;

    /// <summary>Whether running out of moves ends the run on its summary instead of the fail panel.</summary>
    public virtual bool EndsOnFailure => false;

    /// <summary>Whether the finish panel's Next goes on to another level of the run.</summary>
    public virtual bool HasNextLevel => false;

    /// <summary>The level has been won with <paramref name="rating"/> stars in <paramref name="movesUsed"/> moves.</summary>
    public abstract void Completed(int rating, int movesUsed);

    /// <summary>Moves on to the next level of the run (only when <see cref="HasNextLevel"/>).</summary>
    public virtual void Advance()
    {
    }

    /// <summary>The level is about to be built again; <paramref name="afterFailure"/> when it ran out of moves.</summary>
    public virtual void Restart(bool afterFailure)
    {
    }

    protected static IKeyValueStore Store => GameHost.Running.Store;

    /// <summary>Stars stored under <paramref name="key"/>: 0 to 3, 0 when none (or a damaged value) is stored.</summary>
    protected static int StoredRating(string key) => Store.GetIntWithin(key, 0, 0, 3, GameHost.Running.Log);

    protected static LevelTemplate TemplateOf(LevelData level, string origin) => SideLevels.Template(level, origin);
}
