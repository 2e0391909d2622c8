using ZipperPuzzle.Board;

namespace ZipperPuzzle.UI;

/// <summary>The skip-level popup's content: asks before coins are spent on a skip.</summary>
public sealed class SkipLevelPopup : Component
{
    public Text messageText = null!;

    private Action? _confirm;

    public static string Question(int cost) => Translations.Format("Skip this level for {0} coins?", cost);

    /// <summary>Shows the price and remembers what a "yes" does.</summary>
    public void Ask(int cost, Action confirm)
    {
        messageText.Value = Question(cost);
        _confirm = confirm;
    }

    /// <summary>Closes the popup and goes ahead; a second press does nothing.</summary>
    public void Yes()
    {
        var confirm = _confirm;
        _confirm = null;
        Close();
        confirm?.Invoke();
    }

    public void No()
    {
        _confirm = null;
        Close();
    }

    protected internal override void Start() => GameEventManager.LevelCompleteEvent += OnLevelWon;

    protected internal override void OnDestroy() => GameEventManager.LevelCompleteEvent -= OnLevelWon;

    // The win is checked a moment after the last move, so the question can be open when the level ends: there is
    // nothing left to skip (the win has freed the next level), so it is withdrawn and nothing is paid.
    private void OnLevelWon() => No();

    private void Close() => GetComponent<DialoguePanel>()?.ClosePanel();
}
