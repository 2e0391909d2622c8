using ZipperPuzzle.UI;

namespace ZipperPuzzle.Progress;

/// <summary>
/// One level button on the map: its "LEVEL n" label, its rating stars, the difficulty badge of the template it
/// plays, and whether it is still locked. A tap on a free button selects it; a locked one only buzzes.
/// </summary>
public sealed class LevelButton : Component
{
    public static readonly Color DarkStar = new(0, 0, 0, 0.7f);
    public static readonly Color BrightStar = new(1, 1, 1, 1);
    public const string BestMovesTemplate = "BEST {0}";

    public TextLabel levelIndexText = null!;
    public LevelMapPicture[] stars = [];

    /// <summary>The player's fewest moves on this level ("BEST 7"); empty until it has been finished.</summary>
    public TextLabel? bestMovesText;

    /// <summary>[0] normal, [1] hard, [2] very hard; all children of one container and inactive in the model.</summary>
    public SceneObject[] levelDifficulty = [];

    /// <summary>Shown while the button is locked (optional look of the model).</summary>
    public SceneObject? lockMark;

    public int buttonIndex;

    public bool IsLock { get; private set; }

    /// <summary>Fills the button in for level number <paramref name="_buttonIndex"/>, which plays template <paramref name="_levelIndex"/>.</summary>
    public void SetInfo(int _buttonIndex, int _levelIndex, bool isLock)
    {
        buttonIndex = _buttonIndex;
        levelIndexText.Text = Translations.Format(GameUIManager.LevelLabelTemplate, _buttonIndex + 1);
        IsLock = isLock;
        lockMark?.SetActive(isLock);
        AdjustRating();
        if (bestMovesText is not null)
        {
            int best = LevelManager.Instance!.GetBestMoves(_buttonIndex);
            bestMovesText.Text = best > 0 ? Translations.Format(BestMovesTemplate, best) : "";
        }

        AdjustLevelDifficulty(LevelManager.Instance!.GetLevelDifficulty(_levelIndex));
    }

    public void Clicked()
    {
        if (IsLock)
        {
            SoundManager.Instance!.ItemLockSound();
            return;
        }

        SoundManager.Instance!.ClickSound();
        LevelMapManager.Instance!.SetSelectLevelCirclePosition(buttonIndex);
    }

    protected internal override void OnTap() => Clicked();

    private void AdjustRating()
    {
        int rating = LevelManager.Instance!.GetLevelRate(buttonIndex);
        foreach (var star in stars)
        {
            star.Color = DarkStar;
        }

        for (int i = 0; i < rating && i < stars.Length; i++)
        {
            stars[i].Color = BrightStar;
        }
    }

    private void AdjustLevelDifficulty(LevelDifficulty difficulty)
    {
        var container = levelDifficulty[0].Transform.Parent!;

        // The right-hand column shows its badges on its left, towards the path; their contents flip back.
        if (Transform.Position.X > 0)
        {
            container.LocalScale = FlipX(container.LocalScale);
            foreach (var badge in levelDifficulty)
            {
                var content = badge.Transform.GetChild(0);
                content.LocalScale = FlipX(content.LocalScale);
            }
        }

        switch (difficulty)
        {
            case LevelDifficulty.easy:
                container.SceneObject.SetActive(false);
                break;
            case LevelDifficulty.normal:
                levelDifficulty[0].SetActive(true);
                break;
            case LevelDifficulty.hard:
                levelDifficulty[1].SetActive(true);
                break;
            case LevelDifficulty.veryHard:
                levelDifficulty[2].SetActive(true);
                break;
        }
    }

    private static Vector3 FlipX(Vector3 scale) => scale with { X = -scale.X };
}
