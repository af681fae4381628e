using Engine.Core;

namespace Game.Utilities;

/// <summary>Extension operations on lists, vectors, integer rectangles and strings.</summary>
public static partial class ExtensionMethods
{
    public static T Random<T>(this IReadOnlyList<T> list) => list[list.RandomIndex()];

    public static int RandomIndex<T>(this IReadOnlyList<T> list) => GlobalRandom.Range(0, list.Count);

    /// <summary>Removes and returns element <paramref name="index"/> in O(1); order is not kept.</summary>
    public static T Pop<T>(this IList<T> list, int index)
    {
        T result = list[index];
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
        return result;
    }

    public static T PopRandom<T>(this IList<T> list) => list.Pop(GlobalRandom.Range(0, list.Count));

    /// <summary>
    /// Index drawn in proportion to its weight; weights that are not positive (or NaN) are never drawn,
    /// an infinite weight always wins. −1 when nothing can be drawn.
    /// </summary>
    public static int GetRandomWeightedIndex(this IReadOnlyList<float>? weights)
    {
        if (weights is null || weights.Count == 0)
        {
            return -1;
        }

        float sum = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            float w = weights[i];
            if (float.IsPositiveInfinity(w))
            {
                return i;
            }

            if (w > 0f)
            {
                sum += w;
            }
        }

        float v = GlobalRandom.Value;
        float total = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            float w = weights[i];
            if (w > 0f)
            {
                total += w / sum;
                if (v <= total)
                {
                    return i;
                }
            }
        }

        return -1;
    }

    public static string Reverse(this string s)
    {
        char[] chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
