using TarnNamespace;
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// Rewards an unbroken run of opening moves with confetti on both nodes, a chime that rises with the run and a
/// praise word. The first closing move ends the run (with a sound and a word if the run had begun); a new
/// sub-level, a level start, a restart or an undo of the closing move starts counting again.
/// </summary>
public sealed class ComboManager() : SingletonComponent<ComboManager>(DuplicateRule.DestroyObject)
{
    private const float EffectDelay = 0.4f;
    private const float WordSeconds = 1.1f;
    public const float BadMoveVolume = 0.4f;
    private static readonly Vector3 ConfettiLift = new(0, 1, 0);

    // A wait is only read when it is yielded, so one instance serves every move.
    private static readonly WaitForSeconds EffectWait = new(EffectDelay);

    public AudioSource audioSrcCombo = null!;
    public AudioClip righMoveClip = null!;
    public AudioClip badMoveClip = null!;
    public float pitchPerPlus = 0.05f;
    public SceneObject[] goodWords = [];
    public SceneObject[] badWords = [];
    public int rightMoveCount;
    public bool comboFailed;
    public int rightMoveCountSave;

    // Bumped whenever the run is reset or restored, so a closing move's delayed end cannot end the new run.
    private int _runVersion;
    private SceneObject? _shownWord;
    private RoutineHandle? _wordTimer;

    public void DoRightMove(Vector3 NodePos1, Vector3 NodePos2)
    {
        if (!comboFailed)
        {
            StartRoutine(DelayGoodEffect(NodePos1, NodePos2));
        }
    }

    public void DoBadMove()
    {
        if (!comboFailed)
        {
            StartRoutine(DelayBadEffect());
        }
    }

    public void Undo()
    {
        _runVersion++;
        comboFailed = false;
        rightMoveCount = rightMoveCountSave;
    }

    public void Initialize() => ResetRun();

    protected internal override void Start()
    {
        comboFailed = false;
        GameEventManager.LevelStartEvent += OnLevelStart;
        GameEventManager.LevelRestartEvent += OnLevelRestart;
    }

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelStartEvent -= OnLevelStart;
        GameEventManager.LevelRestartEvent -= OnLevelRestart;
    }

    private void OnLevelStart() => ResetRun();

    private void OnLevelRestart() => ResetRun();

    private void ResetRun()
    {
        _runVersion++;
        comboFailed = false;
        rightMoveCount = 0;
    }

    private IEnumerator DelayGoodEffect(Vector3 NodePos1, Vector3 NodePos2)
    {
        rightMoveCount++;
        rightMoveCountSave = rightMoveCount;
        yield return EffectWait;
        FXManager.Instance!.ActiveConfettiNode(NodePos1 + ConfettiLift);
        FXManager.Instance!.ActiveConfettiNode(NodePos2 + ConfettiLift);
        GoodSound();
        DoGoodWord();
    }

    private IEnumerator DelayBadEffect()
    {
        int version = _runVersion;
        yield return EffectWait;
        if (version != _runVersion)
        {
            yield break;
        }

        comboFailed = true;
        BadAction();
        rightMoveCount = 0;
    }

    private void GoodSound()
    {
        audioSrcCombo.PlayOneShot(righMoveClip, 1f);
        audioSrcCombo.Pitch = 1 + pitchPerPlus * rightMoveCount;
    }

    private void DoGoodWord() => ShowWord(goodWords);

    private void BadAction()
    {
        if (rightMoveCount > 0)
        {
            BadSound();
            DoBadWord();
        }
    }

    private void BadSound()
    {
        audioSrcCombo.Pitch = 1f;
        audioSrcCombo.PlayOneShot(badMoveClip, BadMoveVolume);
    }

    private void DoBadWord() => ShowWord(badWords);

    /// <summary>Shows one word for a moment; a word still showing gives way so words never pile up.</summary>
    private void ShowWord(SceneObject[] words)
    {
        var word = words[Host.Random.Range(0, words.Length)];
        StopRoutine(_wordTimer);
        _shownWord?.SetActive(false);
        word.SetActive(true);
        _shownWord = word;
        _wordTimer = StartRoutine(TarnUtility.DeactiveObject(word, WordSeconds));
    }
}
