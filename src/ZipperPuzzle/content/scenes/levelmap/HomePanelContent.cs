using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>
/// In a landscape window the home buttons stand on a card beside the path, clear of the window's edges, under the
/// chosen level's name and stars. The parts are laid out from the card's middle (<see cref="Centre"/>, from the
/// bottom right corner); the card is low enough to stay under the coin counter at the largest interface size.
/// </summary>
public static class HomePanelContent
{
    public static readonly Vector2 Centre = new(-380, 310);
    public static readonly Vector2 Size = new(680, 540);

    public static readonly Vector2 PlayPosition = Centre + new Vector2(0, -32);
    public static readonly Vector2 DailyPosition = Centre + new Vector2(-150, -194);
    public static readonly Vector2 EndlessPosition = Centre + new Vector2(150, -194);
    public static readonly Vector2 WatchPosition = Centre + new Vector2(-145, 110);
    public static readonly Vector2 BestPossiblePosition = Centre + new Vector2(145, 110);

    private const float StarSize = 56;

    /// <summary>The card and its caption, shown only in landscape: behind every other part of the home screen.</summary>
    public static SceneObject[] Build(SceneObject canvas)
    {
        var card = UiFactory.Image(canvas, "Home Panel", Sprites.Card, UiColors.Panel, UiFactory.BottomRight, Size, Centre).SceneObject;
        card.Transform.SetSiblingIndex(0);

        // The top row: the level's name on the left, its stars on the right.
        var row = Centre + new Vector2(0, 202);
        var title = UiFactory.Label(canvas, "Chosen Level", "", 56, UiColors.DarkText, UiFactory.BottomRight, new Vector2(380, 76), row + new Vector2(-120, 0), TextAnchor.Left);
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = UiFactory.Image(canvas, "Chosen Level Star " + (i + 1), Sprites.Star, UiColors.Muted, UiFactory.BottomRight, new Vector2(StarSize, StarSize), row + new Vector2(140 + (i * (StarSize + 12)), 0));
        }

        var caption = card.AddComponent<ChosenLevelCaption>();
        caption.title = title;
        caption.stars = stars;
        caption.earned = UiColors.Gold;
        caption.notEarned = UiColors.Muted;

        return [card, title.SceneObject, .. stars.Select(s => s.SceneObject)];
    }
}
