using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Progress;

/// <summary>The gameplay scene's "Resumed" notice, shown for a moment when a level comes back where it was left.</summary>
public sealed class ResumedNote() : SingletonComponent<ResumedNote>(DuplicateRule.DestroyComponent)
{
    public NoticeLabel notice = null!;
}
