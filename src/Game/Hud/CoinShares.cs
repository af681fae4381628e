namespace Game.Hud;

/// <summary>
/// How a reward splits over the coins that carry it: coin i carries round(T(i) × total) − round(T(i − 1) × total)
/// with T(j) = (j + 1) / n, halves to even, so the shares always add up to the total however few coins fly.
/// </summary>
public static class CoinShares
{
    public static int Share(int index, int count, int total) => RoundedPart(index + 1, count, total) - RoundedPart(index, count, total);

    /// <summary>round(k × total / n), halves to the even neighbour, in whole numbers so no float drift.</summary>
    private static int RoundedPart(int k, int n, int total)
    {
        long a = (long)k * total;
        long q = Math.DivRem(a, n, out long r);
        if (r < 0)
        {
            q--;
            r += n;
        }

        long twice = 2 * r;
        if (twice > n || (twice == n && (q & 1) != 0))
        {
            q++;
        }

        return (int)q;
    }
}
