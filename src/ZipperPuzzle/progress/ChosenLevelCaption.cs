using ZipperPuzzle.UI;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Names the level chosen on the map ("LEVEL 12") and shows the stars earned on it, beside the play button;
/// rewritten only when the choice changes (stars are not earned while the map is shown).
/// </summary>
public sealed class ChosenLevelCaption : Component
{
    public Text title = null!;
    public Image[] stars = [];
    public Color earned;
    public Color notEarned;

    private int _shown = -1;

    protected internal override void Update()
    {
        var map = LevelMapManager.Instance;
        if (map is null || map.nodeButtons.Count == 0)
        {
            return;
        }

        int index = Math.Clamp(map.levelIndexToPlay, 0, map.nodeButtons.Count - 1);
        if (index == _shown)
        {
            return;
        }

        _shown = index;
        int rating = LevelManager.Instance?.GetLevelRate(index) ?? 0;
        title.Value = Translations.Format(GameUIManager.LevelLabelTemplate, index + 1);
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < rating ? earned : notEarned;
        }
    }
}
