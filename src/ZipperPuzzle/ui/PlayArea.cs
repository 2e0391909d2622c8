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
    public static Rect Of(ScreenSize screen)
    {
        float left = 0, bottom = 0, right = screen.Width, top = screen.Height;
        var edges = InterfaceEdge.Active;
        for (int i = 0; i < edges.Count; i++)
        {
            var r = edges[i].ScreenRect;
            if (r.Width <= 0 || r.Height <= 0)
            {
                continue;
            }

            // The room each cut would leave; the largest one wins.
            float best = -1;
            int side = -1;
            Consider(r.YMax >= screen.Height - Touch, (right - left) * (MathF.Min(top, r.Y) - bottom), 0, ref best, ref side);
            Consider(r.Y <= Touch, (right - left) * (top - MathF.Max(bottom, r.YMax)), 1, ref best, ref side);
            Consider(r.X <= Touch, (right - MathF.Max(left, r.XMax)) * (top - bottom), 2, ref best, ref side);
            Consider(r.XMax >= screen.Width - Touch, (MathF.Min(right, r.X) - left) * (top - bottom), 3, ref best, ref side);
            switch (side)
            {
                case 0: top = MathF.Min(top, r.Y); break;
                case 1: bottom = MathF.Max(bottom, r.YMax); break;
                case 2: left = MathF.Max(left, r.XMax); break;
                case 3: right = MathF.Min(right, r.X); break;
            }
        }

        return new Rect(left, bottom, MathF.Max(0, right - left), MathF.Max(0, top - bottom));
    }

    private static void Consider(bool touches, float room, int side, ref float best, ref int chosen)
    {
        if (touches && room > best)
        {
            best = room;
            chosen = side;
        }
    }
}
