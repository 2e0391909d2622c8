using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Decides which level is played, builds it in a scene of its own ("Level Scene"), rebuilds it for a restart,
/// builds the next one for a skip, and keeps the player's progress: the highest free level number and, through
/// the catalogue, the rating of every level number. Lives for the whole run, on the persistent object.
/// </summary>
public sealed class LevelManager() : SingletonComponent<LevelManager>(DuplicateRule.DestroyComponent)
{
    public const string PlayerLevelKey = "Level Passed Index";
    public const string LevelSceneName = "Level Scene";
    public const string AllLevelsPlayedMessage = "All level have been played.doing random";

    /// <summary>First template played again once level numbers run past the catalogue.</summary>
    public int levelRepeatIndex = 5;

    /// <summary>Level numbers the game offers; a manager created with the player level at or past it plays random templates.</summary>
    public int allLevelCount = 100;

    /// <summary>The catalogue; a manager without one builds nothing (test harnesses place levels by hand).</summary>
    public LevelSO? levelData;

    /// <summary>When set, completing or skipping a level never advances the stored player level.</summary>
    public bool TestingMode;

    private Scene? sceneLevel;

    // The selection is a random template (every level number played): a skip then picks another one.
    private bool playingRandomTemplate;

    public string PLAYER_LEVEL_KEY => PlayerLevelKey;

    /// <summary>The level being played; tests may place a level by hand.</summary>
    public Level? CurrentLevel { get; internal set; }

    /// <summary>World of the selection; -1 until something has been selected.</summary>
    public int WorldIndex { get; private set; } = -1;

    /// <summary>Template index of the selection within its world.</summary>
    public int UniqeLevelIndex { get; private set; }

    /// <summary>Level number being played (shown as number + 1); the key of its rating.</summary>
    public int LevelID { get; private set; }

    /// <summary>The daily board or endless run being played beside the campaign; none while the campaign is.</summary>
    public SideRun? SideRun { get; private set; }

    /// <summary>The highest free level number, read from and written to the store on every use.</summary>
    public int PlayerLevel
    {
        get => Host.Store.GetIntWithin(PlayerLevelKey, 0, 0, int.MaxValue, Host.Log);
        set => Host.Store.SetInt(PlayerLevelKey, value);
    }

    /// <summary>
    /// The template a level number plays: itself inside the catalogue, then repeatIndex .. count - 1 over and over.
    /// Needs count &gt; repeatIndex.
    /// </summary>
    public static int TemplateIndexOf(int levelNumber, int templateCount, int repeatIndex) =>
        levelNumber < templateCount
            ? levelNumber
            : repeatIndex + ((levelNumber - templateCount) % (templateCount - repeatIndex));

    /// <summary>
    /// Selects a level number and switches to the gameplay scene, which then builds it; <paramref name="built"/>
    /// runs once it is built, while the screen is still covered.
    /// </summary>
    public void LevelSelected(int worldIndex, int _levelID, Action? built = null)
    {
        SideRun = null;
        Select(worldIndex, _levelID);
        LoadGameScene(built);
    }

    /// <summary>
    /// Plays a level beside the campaign (the daily board, an endless run) and switches to the gameplay scene,
    /// which then builds it; the campaign's selection and progress stay as they are.
    /// </summary>
    public void PlaySideRun(SideRun run, Action? built = null)
    {
        SideRun = run;
        if (WorldIndex == -1)
        {
            SelectLastFreeLevel();
        }

        LoadGameScene(built);
    }

    /// <summary>Goes on to the next level of the side run, built and started like <see cref="NextLevel"/>.</summary>
    public void NextSideLevel()
    {
        SideRun?.Advance();
        NextLevel();
    }

    /// <summary>Rebuilds the level of the current selection and starts it.</summary>
    public void NextLevel() => StartRoutine(Unload(() =>
    {
        LoadLevel();
        GameEventManager.LevelStart();
    }));

    /// <summary>
    /// Frees the next level number, then builds the level after the skipped one and starts it: the player goes
    /// straight on, under the skip's own fade. Where no further level is free (a trial run) the same level is built again.
    /// </summary>
    public void SkipLevel()
    {
        PlayRecords.AddHelperUsed();
        FreeNextLevel();

        // An endless run goes on past a skipped level (which does not count as finished).
        if (SideRun is { HasNextLevel: true } run)
        {
            run.Advance();
        }
        else if (SideRun is null)
        {
            SelectLevelAfterSkip();
        }

        StartRoutine(Unload(() =>
        {
            LoadLevel();
            GameEventManager.LevelStart();
        }));
    }

    /// <summary>Rebuilds the level of the current selection, raises level restart and sets its zippers idle.</summary>
    public void RestartLevel() => StartRoutine(Unload(() =>
    {
        SideRun?.Restart(afterFailure: GameEventManager.IsLevelFaild);
        LoadLevel();
        GameEventManager.LevelRestart();
        CurrentLevel?.InitZippersAfterRestart();
    }));

    /// <summary>
    /// Builds the level of the current selection again without counting a retry (an undo, a resume): the side run
    /// stays where it is, and <paramref name="built"/> runs once the new copy exists.
    /// </summary>
    public void RebuildLevel(Action? built) => StartRoutine(Unload(() =>
    {
        LoadLevel();
        GameEventManager.LevelRebuilt();
        built?.Invoke();
    }));

    /// <summary>Removes the level scene and builds nothing.</summary>
    public void UnloadLevelScene() => StartRoutine(Unload(null));

    public int GetCurrentLevelRate() => SideRun?.PreviousRating ?? GetLevelRate(LevelID);

    public int GetLevelRate(int levelID) => levelData?.GetLevelRate(levelID) ?? 0;

    /// <summary>The fewest moves the player finished level number <paramref name="levelID"/> in; 0 when never.</summary>
    public int GetBestMoves(int levelID) => levelData?.GetBestMoves(levelID) ?? 0;

    public LevelDifficulty GetLevelDifficulty(int index) => levelData?.GetLevelDifficulty(index) ?? LevelDifficulty.easy;

    /// <summary>N, the number of level templates in the catalogue.</summary>
    public int GetUniqeLevelCount() => levelData?.GetAllLevelCount() ?? 0;

    /// <summary>The template the level in play was built from.</summary>
    public Template? CurrentTemplate { get; private set; }

    /// <summary>Builds the level of the current selection (the last free level when nothing is selected yet).</summary>
    internal void LoadLevel()
    {
        if (levelData is null)
        {
            return;
        }

        if (WorldIndex == -1)
        {
            SelectLastFreeLevel();
        }

        if (SideRun is null)
        {
            KeepSelectionInCatalogue();
        }

        sceneLevel = Host.Scenes.CreateScene(LevelSceneName);
        var template = SideRun?.Level.Template ?? levelData.GetWolrd(WorldIndex).levels[UniqeLevelIndex].level;
        CurrentTemplate = template;
        var levelObject = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        CurrentLevel = levelObject.GetComponent<Level>();
        Host.Scenes.MoveObjectToScene(levelObject, sceneLevel);
    }

    internal bool IsLastFreeLevel() => LevelID == PlayerLevel;

    internal int GetCurrentLevelID() => LevelID;

    internal void FreeNextLevel()
    {
        if (TestingMode || SideRun is not null)
        {
            return;
        }

        if (IsLastFreeLevel())
        {
            PlayerLevel = StoredRange.PlusOne(PlayerLevel);
        }
    }

    /// <summary>Test aid: adopts the object tagged "Level" already placed in the loaded scenes as the current level.</summary>
    internal void DoTestLevel()
    {
        sceneLevel = Host.Scenes.CreateScene(LevelSceneName);
        var placed = FindTagged("Level");
        if (placed is null)
        {
            return;
        }

        CurrentLevel = placed.GetComponent<Level>();
        Host.Scenes.MoveObjectToScene(placed, sceneLevel);
    }

    protected internal override void Awake()
    {
        LoadLevel();
    }

    protected internal override void Start()
    {
        // A duplicate waiting for its destruction must not pay out a second completion.
        if (Instance == this)
        {
            GameEventManager.LevelCompleteEvent += OnLevelCompleted;
        }
    }

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelCompleteEvent -= OnLevelCompleted;
    }

    private void LoadGameScene(Action? built) => SceneLoader.Instance!.LoadGameScene(null, built is null ? LoadLevel : () =>
    {
        LoadLevel();
        built();
    });

    private int TemplateIndexOf(int levelNumber) => TemplateIndexOf(levelNumber, GetUniqeLevelCount(), levelRepeatIndex);

    private void SelectLastFreeLevel()
    {
        int playerLevel = PlayerLevel;
        if (playerLevel >= allLevelCount)
        {
            Host.Log.Info(AllLevelsPlayedMessage);
            GetRandomLevel();
            return;
        }

        Select(0, playerLevel);
    }

    private void GetRandomLevel()
    {
        WorldIndex = 0;
        UniqeLevelIndex = Host.Random.Range(0, levelData!.GetWolrd(0).LevelCount());
        playingRandomTemplate = true;
    }

    private void Select(int worldIndex, int levelNumber)
    {
        WorldIndex = worldIndex;
        LevelID = levelNumber;
        UniqeLevelIndex = levelNumber >= GetUniqeLevelCount() ? TemplateIndexOf(levelNumber) : levelNumber;
        playingRandomTemplate = false;
    }

    /// <summary>The level a skip leads to: the next level number when it is free, another random template past them all.</summary>
    private void SelectLevelAfterSkip()
    {
        if (levelData is null || WorldIndex == -1)
        {
            return;
        }

        if (playingRandomTemplate)
        {
            GetRandomLevel();
            return;
        }

        if (LevelID == int.MaxValue || LevelID + 1 > PlayerLevel)
        {
            return;
        }

        if (LevelID + 1 >= allLevelCount)
        {
            SelectLastFreeLevel();
            return;
        }

        Select(WorldIndex, LevelID + 1);
    }

    /// <summary>
    /// A selection whose template the catalogue does not hold (a catalogue whose worlds do not add up to its count,
    /// or changed under a selection) plays the template its level number maps to within the world, and says so.
    /// </summary>
    private void KeepSelectionInCatalogue()
    {
        int count = levelData!.GetWolrd(WorldIndex).LevelCount();
        if (UniqeLevelIndex >= 0 && UniqeLevelIndex < count)
        {
            return;
        }

        int fallback = count > levelRepeatIndex && LevelID >= 0 ? TemplateIndexOf(LevelID, count, levelRepeatIndex) : 0;
        Host.Log.Warning($"Level {LevelID + 1} asks for level template {UniqeLevelIndex}, but the catalogue's world holds " +
                         $"{count}; template {fallback} is played in its place. Check the catalogue's level count.");
        UniqeLevelIndex = fallback;
    }

    private IEnumerator Unload(Action? action)
    {
        // The unload is carried out at the start of the next frame, before this routine resumes, so the old
        // "Level Scene" is gone by the time the action builds the next one.
        var old = sceneLevel;
        Host.Scenes.UnloadSceneAsync(sceneLevel?.Name ?? LevelSceneName);
        yield return null;

        // A rebuild asked for one frame earlier found nothing left to unload and has built its level meanwhile
        // (two quick retries): that level goes too, so one level scene remains.
        if (sceneLevel is { IsLoaded: true } newer && newer != old)
        {
            Host.Scenes.UnloadSceneAsync(newer);
            yield return null;
        }

        action?.Invoke();
    }

    private void OnLevelCompleted()
    {
        // A scene without the move budget (a board test harness) rates the completion 0 stars.
        int rating = RateManager.Instance!.CalculateRating();
        if (SideRun is not null)
        {
            SideRun.Completed(rating, RateManager.Instance!.MovesUsed);
            return;
        }

        if (rating > 0)
        {
            levelData?.SetLevelRate(LevelID, rating);
        }

        int used = RateManager.Instance!.MovesUsed;
        int best = GetBestMoves(LevelID);
        levelData?.SetBestMoves(LevelID, used);
        if (levelData is not null && PlayJournal.Instance is { Moves.Count: > 0 } journal && (best == 0 || used < best || BestLines.Of(LevelID) is null))
        {
            BestLines.Set(LevelID, journal.Moves);
        }

        FreeNextLevel();
    }

    private SceneObject? FindTagged(string tag)
    {
        foreach (var scene in Host.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindTagged(root.Transform, tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindTagged(Transform node, string tag)
    {
        if (node.SceneObject.CompareTag(tag))
        {
            return node.SceneObject;
        }

        foreach (var child in node.Children)
        {
            var found = FindTagged(child, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
