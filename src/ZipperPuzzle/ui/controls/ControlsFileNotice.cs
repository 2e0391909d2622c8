using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI.Controls;

/// <summary>Says once, when the game starts, that the saved controls could not be used and the defaults are back.</summary>
public sealed class ControlsFileNotice : Component
{
    public NoticeLabel notice = null!;

    protected internal override void Start()
    {
        // Reading the table here also reads the file at start, so its warning comes with the first screen.
        if (ControlBindings.Current.FileProblem is { } problem)
        {
            notice.Show(problem);
        }
    }
}
