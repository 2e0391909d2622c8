using System.Numerics;

namespace ZipperPuzzle.Puzzles.Sharing;

/// <summary>
/// A set of k numbers from 0 to n - 1 as one number, its rank in the combinatorial number system: for the members
/// c1 &lt; c2 &lt; ... &lt; ck the rank is C(c1, 1) + C(c2, 2) + ... + C(ck, k), which runs from 0 to C(n, k) - 1.
/// </summary>
internal static class Combinations
{
    public static BigInteger Choose(int n, int k)
    {
        if (k < 0 || k > n)
        {
            return BigInteger.Zero;
        }

        k = Math.Min(k, n - k);
        BigInteger result = BigInteger.One;
        for (int i = 1; i <= k; i++)
        {
            result = result * (n - k + i) / i;
        }

        return result;
    }

    /// <summary>The bits a rank among C(n, k) sets takes: 0 when there is only one such set.</summary>
    public static int Width(int n, int k)
    {
        var count = Choose(n, k);
        return count <= BigInteger.One ? 0 : (int)(count - 1).GetBitLength();
    }

    /// <summary>The rank of a set given in rising order.</summary>
    public static BigInteger Rank(IReadOnlyList<int> rising)
    {
        BigInteger rank = BigInteger.Zero;
        for (int i = 0; i < rising.Count; i++)
        {
            rank += Choose(rising[i], i + 1);
        }

        return rank;
    }

    /// <summary>The set (rising) of k numbers below n with this rank; null when the rank is C(n, k) or more.</summary>
    public static int[]? Unrank(BigInteger rank, int n, int k)
    {
        if (rank.Sign < 0 || rank >= Choose(n, k))
        {
            return null;
        }

        var members = new int[k];
        // Walk c down from n - 1 once, keeping binom = C(c, k) as k shrinks: each member is the largest c with C(c, k) <= rank.
        int c = n - 1;
        BigInteger binom = Choose(c, k);
        while (k > 0)
        {
            while (binom > rank)
            {
                // C(c - 1, k) = C(c, k) * (c - k) / c
                binom = binom * (c - k) / c;
                c--;
            }

            members[k - 1] = c;
            rank -= binom;

            // C(c - 1, k - 1) = C(c, k) * k / c
            binom = c == 0 ? BigInteger.Zero : binom * k / c;
            c--;
            k--;
        }

        return members;
    }
}
