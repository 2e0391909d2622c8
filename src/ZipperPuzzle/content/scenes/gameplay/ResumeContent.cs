using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>What keeps the level in play resumable: the resume file's writer and the "Resumed" notice above the helper buttons.</summary>
internal static class ResumeContent
{
    public static void Build(SceneObject hud)
    {
        var keeper = new SceneObject("Resume");
        keeper.AddComponent<ResumeWriter>();
        var note = keeper.AddComponent<ResumedNote>();
        note.notice = UiFactory.Notice(hud, "Resumed Notice", UiFactory.Bottom, new Vector2(420, 96), new Vector2(0, 330), 48);
        note.notice.SceneObject.RequireComponent<Image>().RaycastTarget = false;
        note.notice.SceneObject.SetActive(false);
    }
}
