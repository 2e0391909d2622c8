namespace ZipperPuzzle.UI;

/// <summary>The skip-level popup's content: asks before coins are spent on a skip.</summary>
public sealed class SkipLevelPopup : Component
{
    public Text messageText = null!;

    private Action? _confirm;

    public static string Question(int cost) => "Skip this level for " + cost + " coins?";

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

    private void Close() => GetComponent<DialoguePanel>()?.ClosePanel();
}
