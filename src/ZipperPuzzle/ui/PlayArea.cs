namespace ZipperPuzzle.UI;

/// <summary>
/// The part of the gameplay screen the board may use: the screen less every <see cref="InterfaceEdge"/>. Each
/// edge element cuts the screen from the side it touches; one touching two sides (a corner) cuts from the side
/// that costs the least room.
/// </summary>
public static class PlayArea
{
    private const float Touch = 1f;

    /// <summary>In pixels with the origin at the bottom left, as screen rectangles are.</summary>
    public static Rect Of(ScreenSize screen) => Cut(screen, choice: 0, out _);

    /// <summary>
    /// Every play area worth framing a board in, <see cref="Of"/> first: an element in a corner (touching two
    /// sides) may be cut from either side when both leave a fair share of the room, so a wide board can take the
    /// full width under a corner block and a tall one the full height beside it. Written into <paramref name="into"/>.
    /// </summary>
    public static void Choices(ScreenSize screen, List<Rect> into)
    {
        into.Clear();
        into.Add(Cut(screen, 0, out int corners));
        for (int choice = 1; choice < 1 << Math.Min(corners, MaxCorners); choice++)
        {
            var area = Cut(screen, choice, out _);
            if (area.Width > 0 && area.Height > 0 && !into.Contains(area))
            {
                into.Add(area);
            }
        }
    }

    private const int MaxCorners = 4;

    /// <summary>A cut from the second-best side counts when it leaves at least this share of the best side's room.</summary>
    private const float FairShare = 0.5f;

    /// <summary>
    /// The screen less every edge element, each cut from the side that leaves the most room, except that the
    /// n-th corner element is cut from its second-best side where bit n of <paramref name="choice"/> is set.
    /// </summary>
    private static Rect Cut(ScreenSize screen, int choice, out int corners)
    {
        float left = 0, bottom = 0, right = screen.Width, top = screen.Height;
        var edges = InterfaceEdge.Active;
        corners = 0;
        Span<float> rooms = stackalloc float[4];
        for (int i = 0; i < edges.Count; i++)
        {
            var r = edges[i].ScreenRect;
            if (r.Width <= 0 || r.Height <= 0)
            {
                continue;
            }

            // The room each cut would leave (or -1 for a side the element does not touch).
            rooms[0] = r.YMax >= screen.Height - Touch ? (right - left) * (MathF.Min(top, r.Y) - bottom) : -1;
            rooms[1] = r.Y <= Touch ? (right - left) * (top - MathF.Max(bottom, r.YMax)) : -1;
            rooms[2] = r.X <= Touch ? (right - MathF.Max(left, r.XMax)) * (top - bottom) : -1;
            rooms[3] = r.XMax >= screen.Width - Touch ? (MathF.Min(right, r.X) - left) * (top - bottom) : -1;
            int best = -1, second = -1;
            for (int side = 0; side < 4; side++)
            {
                if (rooms[side] < 0)
                {
                    continue;
                }

                if (best < 0 || rooms[side] > rooms[best])
                {
                    second = best;
                    best = side;
                }
                else if (second < 0 || rooms[side] > rooms[second])
                {
                    second = side;
                }
            }

            int chosen = best;
            if (second >= 0 && rooms[second] > 0 && rooms[second] >= FairShare * rooms[best])
            {
                if ((choice >> corners & 1) == 1)
                {
                    chosen = second;
                }

                corners++;
            }

            switch (chosen)
            {
                case 0: top = MathF.Min(top, r.Y); break;
                case 1: bottom = MathF.Max(bottom, r.YMax); break;
                case 2: left = MathF.Max(left, r.XMax); break;
                case 3: right = MathF.Min(right, r.X); break;
            }
        }

        return new Rect(left, bottom, MathF.Max(0, right - left), MathF.Max(0, top - bottom));
    }
}
