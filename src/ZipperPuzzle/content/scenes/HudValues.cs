namespace ZipperPuzzle.Content.Scenes;

/// <summary>
/// The tuning of the in-level interface: the helpers' free stocks, prices and first player levels, the result
/// panels' delays and the shop's hint packs.
/// </summary>
public static class HudValues
{
    public const int HintFreeCount = 3;
    public const int HintCost = 100;
    public const int HintShowLevel = 1;

    public const int RetryFreeCount = 3;
    public const int RetryBaseCost = 50;
    public const int RetryShowLevel = 2;

    public const int SkipFreeCount = 1;
    public const int SkipCost = 200;
    public const int SkipShowLevel = 4;

    /// <summary>Up to this player level the helpers are introduced one by one.</summary>
    public const int LastLevelShowHint = 5;

    public const float FinishPanelDelay = 1.2f;
    public const float FailPanelDelay = 0.8f;

    /// <summary>The shop's packs in display order.</summary>
    public static readonly IReadOnlyList<(int Hints, int Cost)> ShopPacks = [(3, 250), (7, 500), (15, 900)];
}
