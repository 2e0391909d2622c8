using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>What keeps the level in play resumable: the resume file's writer and the "Resumed" notice above the helper buttons.</summary>
internal static class ResumeContent
{
    /// <summary>Builds them; the notice's place in each window shape: above the helper row in portrait, low in the middle in landscape.</summary>
    public static HudLayout.Placement Build(SceneObject hud)
    {
        var keeper = new SceneObject("Resume");
        keeper.AddComponent<ResumeWriter>();
        var note = keeper.AddComponent<ResumedNote>();
        note.notice = UiFactory.Notice(hud, "Resumed Notice", UiFactory.Bottom, new Vector2(420, 96), new Vector2(0, 330), 48);
        note.notice.SceneObject.RequireComponent<Image>().RaycastTarget = false;
        note.notice.SceneObject.SetActive(false);
        var rect = note.notice.SceneObject.GetComponent<RectTransform>()!;
        return new HudLayout.Placement
        {
            rect = rect,
            portrait = new HudLayout.Spot(UiFactory.Bottom, new Vector2(0, 330), rect.SizeDelta),
            landscape = new HudLayout.Spot(UiFactory.Bottom, new Vector2(HudLayoutContent.LandscapeMiddle, 90), rect.SizeDelta),
        };
    }
}
