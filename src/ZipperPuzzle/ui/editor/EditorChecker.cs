using ZipperPuzzle.Content.Sharing;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// The editor's side panel: after every change it solves the level being made and measures it, and shows whether
/// it can be won, its par, budget and star thresholds, its difficulty and badge, and whether a board of it is a
/// puzzle already known. A small level is checked at once; a larger one away from the frame (the last word stays
/// up, marked as checking, until the answer comes), so editing never waits for the solver.
/// </summary>
public sealed class EditorChecker : Component
{
    public const string Checking = "Checking...";

    public Text panelText = null!;

    /// <summary>
    /// Levels with at most this many zippers in all are checked within the frame: the simulated players' measure
    /// grows with the moves, to about 3 ms at four zippers and 10 ms at ten on the development machine.
    /// </summary>
    public int inlineZipperLimit = 4;

    private DraftLevel? _checked;
    private Language? _checkedIn;
    private IReadOnlyList<PuzzleTwins>? _checkedWith;
    private DraftLevel? _pendingFor;
    private IReadOnlyList<PuzzleTwins>? _pendingWith;
    private Task<DraftReport>? _pending;
    private Language? _pendingIn;
    private string _extra = "";

    static EditorChecker() => StaticState.Register(() => Instance = null);

    public static EditorChecker? Instance { get; private set; }

    /// <summary>The report on the level as it stands now; null while it is being worked out.</summary>
    public DraftReport? Report { get; private set; }

    /// <summary>The puzzles a new one is told apart from; the scene sets it.</summary>
    public Func<IReadOnlyList<PuzzleTwins>> known = () => [];

    /// <summary>A line under the report (whether the level may be shared yet); the scene sets it.</summary>
    public Func<string> footnote = () => "";

    /// <summary>Whether the report on the level as it stands is still being worked out.</summary>
    public bool IsChecking => Report is null;

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected internal override void Update()
    {
        var level = EditorSession.Editor.Level;
        var index = known();
        // A report is worded in the language chosen when it was made, so a switch of language checks again.
        var language = Translations.Current;
        if (ReferenceEquals(level, _checked) && ReferenceEquals(index, _checkedWith) && _checkedIn == language)
        {
            RefreshFootnote();
            return;
        }

        bool pendingNow = ReferenceEquals(_pendingFor, level) && ReferenceEquals(_pendingWith, index) && _pendingIn == language;
        if (_pending is { IsCompleted: true } done && pendingNow)
        {
            _pending = null;
            Show(level, index, done.IsCompletedSuccessfully ? done.Result : Failed(done.Exception));
            return;
        }

        if (pendingNow)
        {
            return;
        }

        bool small = level.Boards.Sum(b => b.Zippers.Count) <= inlineZipperLimit;
        if (!small && _pending is { IsCompleted: false })
        {
            // One check away from the frame at a time: the level as it stands is checked when the one running ends,
            // so quick edits on a large level never pile up solvers.
            Report = null;
            panelText.Value = T(Checking);
            return;
        }

        var design = DraftEditor.ToDesign(level);
        if (small)
        {
            Show(level, index, DraftReport.Of(design, index));
            return;
        }

        Report = null;
        _pendingFor = level;
        _pendingWith = index;
        _pendingIn = language;
        _pending = Task.Run(() => DraftReport.Of(design, index));
        panelText.Value = T(Checking);
    }

    private static DraftReport Failed(Exception? e) =>
        new(Translations.Format("The level could not be checked: {0}", e?.InnerException?.Message ?? T("unknown fault")), 0, 0, [], 0, default, null);

    private void Show(DraftLevel level, IReadOnlyList<PuzzleTwins>? index, DraftReport report)
    {
        _checked = level;
        _checkedWith = index;
        _checkedIn = Translations.Current;
        _pendingFor = null;
        Report = report;
        _extra = "";
        RefreshFootnote();
    }

    private void RefreshFootnote()
    {
        if (Report is null)
        {
            return;
        }

        string extra = footnote();
        if (extra == _extra && panelText.Value.Length > 0)
        {
            return;
        }

        _extra = extra;
        panelText.Value = string.Join("\n", Report.Lines()) + (extra.Length > 0 ? "\n" + extra : "");
    }
}
