using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>
/// In a landscape window the home buttons stand on a card beside the path, clear of the window's edges, under the
/// chosen level's name, difficulty and stars. The parts are laid out from the card's middle (<see cref="Centre"/>,
/// from the bottom right corner).
/// </summary>
public static class HomePanelContent
{
    public static readonly Vector2 Centre = new(-380, 300);
    public static readonly Vector2 Size = new(680, 520);

    public static readonly Vector2 PlayPosition = Centre + new Vector2(0, -22);
    public static readonly Vector2 DailyPosition = Centre + new Vector2(-150, -184);
    public static readonly Vector2 EndlessPosition = Centre + new Vector2(150, -184);

    private const float StarSize = 64;

    /// <summary>The card and its caption, shown only in landscape: behind every other part of the home screen.</summary>
    public static SceneObject[] Build(SceneObject canvas)
    {
        var card = UiFactory.Image(canvas, "Home Panel", Sprites.Card, UiColors.Panel, UiFactory.BottomRight, Size, Centre).SceneObject;
        card.Transform.SetSiblingIndex(0);

        var top = Centre + new Vector2(0, (Size.Y / 2) - 66);
        var title = UiFactory.Label(canvas, "Chosen Level", "", 60, UiColors.DarkText, UiFactory.BottomRight, new Vector2(Size.X - 60, 84), top);
        var starsRow = top + new Vector2(-150, -80);
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = UiFactory.Image(canvas, "Chosen Level Star " + (i + 1), Sprites.Star, UiColors.Muted, UiFactory.BottomRight, new Vector2(StarSize, StarSize), starsRow + new Vector2((i - 1) * (StarSize + 12), 0));
        }

        var difficulty = UiFactory.Label(canvas, "Chosen Level Difficulty", "", 48, UiColors.DarkText, UiFactory.BottomRight, new Vector2(300, 64), starsRow + new Vector2(290, 0), TextAnchor.Left);

        var caption = card.AddComponent<ZipperPuzzle.Progress.ChosenLevelCaption>();
        caption.title = title;
        caption.difficulty = difficulty;
        caption.stars = stars;
        caption.earned = UiColors.Gold;
        caption.notEarned = UiColors.Muted;

        return [card, title.SceneObject, difficulty.SceneObject, .. stars.Select(s => s.SceneObject)];
    }
}
