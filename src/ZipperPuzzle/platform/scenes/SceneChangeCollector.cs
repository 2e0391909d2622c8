namespace ZipperPuzzle.Platform.Scenes;

/// <summary>
/// Gives memory back to the system after a scene change. The collector keeps the space a level's objects took
/// for later use, and as level after level is built it kept ever more, though the game holds the same few
/// megabytes throughout. A scene changes behind the loading cover, so a full collection that also returns the
/// free space costs no visible frame. Call <see cref="AfterStep"/> once a frame.
/// </summary>
public sealed class SceneChangeCollector(SceneManager scenes)
{
    private int _loadsSeen = scenes.LoadsCompleted;

    /// <summary>True when this frame changed scenes and memory was given back.</summary>
    public bool AfterStep()
    {
        if (scenes.LoadsCompleted == _loadsSeen)
        {
            return false;
        }

        _loadsSeen = scenes.LoadsCompleted;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
