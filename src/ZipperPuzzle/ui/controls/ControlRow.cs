namespace ZipperPuzzle.UI.Controls;

/// <summary>One row of the Controls popup: an action's name, its key cell and its pad button cell.</summary>
public sealed class ControlRow
{
    public ControlAction action;

    public Button keyCell = null!;

    public Text keyText = null!;

    public Button padCell = null!;

    public Text padText = null!;
}
