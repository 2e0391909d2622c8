using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI;

/// <summary>
/// "Watch" and "Best possible" for a finished campaign level: on the finish panel for the level just won, on the
/// home screen for the finished level selected on the map. "Watch" shows only where the player's best finish is
/// kept.
/// </summary>
public sealed class ReplayButtons : Component
{
    public SceneObject watch = null!;
    public SceneObject bestPossible = null!;

    /// <summary>True on the home screen (the level selected on the map); false on the finish panel.</summary>
    public bool onMap;

    private int _shownFor = -2;

    /// <summary>The level the buttons play back; -1 for none (a daily or endless level, nothing selected).</summary>
    public int Level => onMap
        ? LevelMapManager.Instance?.levelIndexToPlay ?? -1
        : LevelManager.Instance!.SideRun is null ? LevelManager.Instance.LevelID : -1;

    public void WatchButton() => ReplayPlayer.Watch(Level, bestPossible: false);

    public void BestPossibleButton() => ReplayPlayer.Watch(Level, bestPossible: true);

    protected internal override void OnEnable() => Follow(force: true);

    protected internal override void Update() => Follow(force: false);

    private void Follow(bool force)
    {
        int level = Level;
        if (watch is null || bestPossible is null || (!force && level == _shownFor))
        {
            return;
        }

        _shownFor = level;
        bool finished = level >= 0 && LevelManager.Instance!.GetBestMoves(level) > 0;
        watch.SetActive(finished && BestLines.Of(level) is not null);
        bestPossible.SetActive(finished);
    }
}
