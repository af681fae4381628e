namespace Game.Profiles;

/// <summary>Currency sums that stop at the type's ends instead of wrapping to the other sign.</summary>
internal static class Saturating
{
    public static long Add(long value, long addon)
    {
        long sum = unchecked(value + addon);

        // Overflow happened when both inputs share a sign the sum does not.
        return ((value ^ sum) & (addon ^ sum)) < 0 ? (value < 0 ? long.MinValue : long.MaxValue) : sum;
    }

    public static int Add(int value, int addon) => (int)Math.Clamp((long)value + addon, int.MinValue, int.MaxValue);
}
