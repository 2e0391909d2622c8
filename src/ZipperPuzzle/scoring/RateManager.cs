using System.Globalization;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// The move budget of the level being played: the moves-left counter, the bar of cells with its three star
/// markers, the failure when the budget runs out, and the star rating and coin reward at the end.
/// </summary>
public sealed class RateManager() : SingletonComponent<RateManager>(DuplicateRule.DestroyObject)
{
    public int coinPerStar = 100;
    public int coinPerLevel = 20;
    public SceneObject[] starImages = [];
    public SceneObject starParent = null!;
    public Text moveCounterText = null!;
    public MoveBarStruct moveBar;
    public int preRatingLevel;
    public int currentMoves;
    public int moves;
    public int[] starsIndexOnMove = [];
    public Image?[] bitsBar = [];

    private RoutineHandle? _barBuild;

    /// <summary>The bar is still adding its cells, one a frame.</summary>
    internal bool IsBuildingBar => _barBuild is { IsRunning: true };

    public void Initialize(int _move, int[] starsIndex)
    {
        starsIndexOnMove = starsIndex;
        preRatingLevel = LevelManager.Instance!.GetCurrentLevelRate();
        if (_move == moves)
        {
            ResetMove();

            // Same budget, so the cells stay; the markers still follow this level's thresholds.
            if (!IsBuildingBar)
            {
                AdjustStartPosition();
            }

            return;
        }

        moves = _move;
        currentMoves = _move;
        StopRoutine(_barBuild);
        _barBuild = StartRoutine(AdjustMoveBarAtStart());
        DisplayMove(currentMoves);
    }

    public void ReduceMove()
    {
        currentMoves--;
        if (currentMoves <= 0)
        {
            currentMoves = 0;
            GameEventManager.LevelFailed();
        }

        SetCellPicture(moves - currentMoves - 1, moveBar.emptyBitImg);
        DisplayMove(currentMoves);
    }

    public void IncreaseMove()
    {
        SetCellPicture(moves - currentMoves - 1, moveBar.fullBitImg);
        currentMoves++;
        DisplayMove(currentMoves);
    }

    /// <summary>The stars the moves left earn now; a budget that was never set up (no thresholds) earns none.</summary>
    public int CalculateRating()
    {
        for (int stars = Math.Min(3, starsIndexOnMove.Length); stars >= 1; stars--)
        {
            if (currentMoves >= starsIndexOnMove[stars - 1])
            {
                return stars;
            }
        }

        return 0;
    }

    /// <summary>Moves spent on the level so far (an undo gives its move back).</summary>
    public int MovesUsed => moves - currentMoves;

    public int CalculateReward() =>
        LevelManager.Instance?.SideRun is { PaysCoins: false } ? 0 : coinPerLevel + GetNewStar() * coinPerStar;

    /// <summary>The cell a threshold of <paramref name="index"/> moves left marks: the one whose spend drops below it.</summary>
    internal Image? GetBitBar(int index) => bitsBar[moves - Math.Max(index, 1)];

    protected internal override void Start() => GameEventManager.LevelCompleteEvent += OnLevelCompleted;

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelCompleteEvent -= OnLevelCompleted;
    }

    private void ResetMove()
    {
        currentMoves = moves;
        foreach (var cell in bitsBar)
        {
            if (cell is not null)
            {
                cell.Sprite = moveBar.fullBitImg;
            }
        }

        DisplayMove(currentMoves);
    }

    private IEnumerator AdjustMoveBarAtStart()
    {
        foreach (var star in starImages)
        {
            star.Transform.SetParent(starParent.Transform, worldPositionStays: false);
        }

        foreach (var child in moveBar.bitParent.Transform.Children)
        {
            Destroy(child.SceneObject);
        }

        moveBar.contentSize.Enabled = true;
        bitsBar = new Image?[moves];
        for (int i = 0; i < moves; i++)
        {
            var cell = Instantiate(moveBar.bitBar, moveBar.bitParent.Transform).RequireComponent<Image>();

            // Moves made while the bar is still growing are already counted in currentMoves; a new cell shows
            // whatever that count says about it, so the bar catches up without redoing any spend or refund.
            cell.Sprite = CellIsSpent(i) ? moveBar.emptyBitImg : moveBar.fullBitImg;
            bitsBar[i] = cell;
            if (i == moveBar.maxBitSize)
            {
                moveBar.contentSize.Enabled = false;
            }

            yield return WaitForEndOfFrame.Instance;
        }

        AdjustStartPosition();
    }

    private void AdjustStartPosition()
    {
        for (int i = 0; i < starImages.Length; i++)
        {
            var cell = GetBitBar(starsIndexOnMove[i]);
            if (cell is null)
            {
                continue;
            }

            var star = starImages[i];
            star.Transform.SetParent(cell.Transform, worldPositionStays: false);
            star.RequireComponent<RectTransform>().AnchoredPosition = Vector2.Zero;
        }
    }

    private bool CellIsSpent(int index) => index < moves - currentMoves;

    /// <summary>A cell not created yet takes its picture from the count when it is created.</summary>
    private void SetCellPicture(int index, Sprite picture)
    {
        if (index >= 0 && index < bitsBar.Length && bitsBar[index] is { } cell)
        {
            cell.Sprite = picture;
        }
    }

    private void DisplayMove(int _move) => moveCounterText.Value = _move.ToString(CultureInfo.InvariantCulture);

    private int GetNewStar() => Math.Max(0, CalculateRating() - preRatingLevel);

    private void OnLevelCompleted() => Enabled = false;
}
