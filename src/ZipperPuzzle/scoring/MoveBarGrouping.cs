namespace ZipperPuzzle.Scoring;

/// <summary>
/// Keeps a long move bar legible: past <see cref="maxShownCells"/> moves, each drawn cell stands for a group of
/// moves and empties when the last of them is spent, while the cells of the other moves of its group take no
/// room and draw nothing. Star markers sit on their group's cell, and markers that share a cell or a group are
/// pushed apart rather than drawn over one another, then kept over the row: none hangs past either end of it.
/// </summary>
public sealed class MoveBarGrouping : Component
{
    public RateManager rate = null!;

    /// <summary>The most cells the bar draws; with more moves than this, cells are grouped.</summary>
    public int maxShownCells = 30;

    public float cellSize = 30f;

    /// <summary>Distance between the centres of two markers set side by side: a star's width and a little air.</summary>
    public float markerGap = 52f;

    private readonly List<(RectTransform Star, float CellX, float X)> _markers = [];

    /// <summary>How many moves one drawn cell stands for.</summary>
    public int MovesPerCell => rate.moves > maxShownCells ? (rate.moves + maxShownCells - 1) / maxShownCells : 1;

    /// <summary>Whether the cell of move <paramref name="index"/> is drawn: the last of its group, or the bar's last cell.</summary>
    public bool IsShown(int index)
    {
        int group = MovesPerCell;
        return group == 1 || index % group == group - 1 || index == rate.moves - 1;
    }

    protected internal override void Update()
    {
        var row = Transform;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var cell = row.GetChild(i).SceneObject;
            bool shown = IsShown(i);
            if (cell.GetComponent<RectTransform>() is { } rect && rect.SizeDelta.X != (shown ? cellSize : 0))
            {
                rect.SizeDelta = new Vector2(shown ? cellSize : 0, rect.SizeDelta.Y);
            }

            if (cell.GetComponent<Image>() is { } image && image.Enabled != shown)
            {
                image.Enabled = shown;
            }
        }

        PlaceMarkers(row);
    }

    private void PlaceMarkers(Transform row)
    {
        _markers.Clear();
        foreach (var marker in rate.starImages)
        {
            var cell = marker.Transform.Parent;
            if (cell?.Parent != row || marker.Transform.ChildCount == 0
                || marker.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>() is not { } star)
            {
                continue;
            }

            // A marker on a cell that takes no room belongs to the drawn cell on its right, its group's.
            float x = cell.LocalPosition.X + (IsShown(cell.GetSiblingIndex()) ? 0 : cellSize / 2);
            _markers.Add((star, cell.LocalPosition.X, x));
        }

        // Thresholds rise from one star to three, so the markers run from right to left: push neighbours that
        // stand too close apart, each by half of what is missing, until they all clear one another.
        for (int pass = 0; pass < 8; pass++)
        {
            for (int i = 0; i + 1 < _markers.Count; i++)
            {
                float missing = markerGap - (_markers[i].X - _markers[i + 1].X);
                if (missing > 0.01f)
                {
                    _markers[i] = _markers[i] with { X = _markers[i].X + (missing / 2) };
                    _markers[i + 1] = _markers[i + 1] with { X = _markers[i + 1].X - (missing / 2) };
                }
            }
        }

        KeepOverTheRow(row);

        foreach (var (star, cellX, x) in _markers)
        {
            float offset = x - cellX;
            if (star.AnchoredPosition.X != offset)
            {
                star.AnchoredPosition = new Vector2(offset, star.AnchoredPosition.Y);
            }
        }
    }

    /// <summary>
    /// Slides the markers together, as pushed apart, so the outer stars stand over the row's first and last drawn
    /// cells at most; a row too short for all three keeps them centred over it.
    /// </summary>
    private void KeepOverTheRow(Transform row)
    {
        if (_markers.Count == 0)
        {
            return;
        }

        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < row.ChildCount; i++)
        {
            if (IsShown(i))
            {
                float x = row.GetChild(i).LocalPosition.X;
                left = MathF.Min(left, x - (cellSize / 2));
                right = MathF.Max(right, x + (cellSize / 2));
            }
        }

        if (left > right)
        {
            return;
        }

        // Markers run from right to left.
        float half = _markers[0].Star.SizeDelta.X / 2;
        float first = _markers[^1].X - half, last = _markers[0].X + half;
        float shift = last - first > right - left ? ((left + right) / 2) - ((first + last) / 2)
            : last > right ? right - last
            : first < left ? left - first
            : 0;
        if (shift != 0)
        {
            for (int i = 0; i < _markers.Count; i++)
            {
                _markers[i] = _markers[i] with { X = _markers[i].X + shift };
            }
        }
    }
}
