/*
 * Checks the random helpers on lists and in Utils. Since the draws aren't seeded here, the tests
 * either repeat a case whose result is certain, count outcomes over thousands of draws against
 * wide bounds, or check properties that hold for any draw.
 */
using Game.Utilities;

namespace Game.Tests.Utilities;

public sealed class RandomHelpersTests
{
    /// <summary>
    /// Each row has one possible answer. An infinite weight beats finite ones, and the first
    /// infinite one wins; zero, negative and NaN weights are passed over; -1 means that nothing can
    /// be drawn.
    /// </summary>
    public static TheoryData<float[], int> AlwaysTheSameIndex => new()
    {
        { new[] { 0f, float.PositiveInfinity, 5f }, 1 },
        { new[] { 3f, float.PositiveInfinity, float.PositiveInfinity }, 1 },
        { new[] { 0f, 0f }, -1 },
        { new[] { -1f, 2f }, 1 },
        { new[] { float.NaN, 0f, 4f }, 2 },
        { Array.Empty<float>(), -1 },
    };

    [Theory]
    [MemberData(nameof(AlwaysTheSameIndex))]
    public void Weighted_index_skips_weights_that_cannot_be_drawn(float[] weights, int expected)
    {
        // Repeated because a single lucky draw could hide a wrong choice.
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(expected, weights.GetRandomWeightedIndex());
        }
    }

    [Fact]
    public void Weighted_index_of_no_list_is_minus_one()
    {
        List<float>? none = null;
        // Works on null because the helper is an extension method, so the call reaches it instead
        // of throwing.
        Assert.Equal(-1, none.GetRandomWeightedIndex());
    }

    [Fact]
    public void Weighted_index_follows_the_weights()
    {
        float[] weights = [1f, 3f];
        int ones = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            // The index is 0 or 1, so the sum is the number of times index 1 was drawn, about 3 in
            // 4.
            ones += weights.GetRandomWeightedIndex();
        }

        // Expected 3000; the bounds are far beyond any plausible spread.
        Assert.InRange(ones, 2750, 3250);
    }

    [Fact]
    public void Shuffle_of_two_swaps_about_half_the_time()
    {
        int swapped = 0;
        const int runs = 4000;
        for (int i = 0; i < runs; i++)
        {
            var list = new List<int> { 1, 2 };
            Utils.Shuffle_FisherYates(list);
            swapped += list[0] == 2 ? 1 : 0;
        }

        // Around 2000 is expected with a standard deviation near 32, so the bounds lie about six
        // deviations away.
        Assert.InRange(swapped, 1800, 2200);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_leaves_tiny_lists_alone()
    {
        var list = Enumerable.Range(0, 50).ToList();
        Utils.Shuffle_FisherYates(list);
        // Sorting both sides out of the comparison leaves just the contents: nothing lost, nothing
        // doubled.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());

        var one = new List<string> { "a" };
        var none = new List<string>();
        Utils.Shuffle_FisherYates(one);
        Utils.Shuffle_FisherYates(none);
        Assert.Equal(["a"], one);
        Assert.Empty(none);
    }

    [Fact]
    public void Random_draws_stay_in_their_ranges()
    {
        var list = new List<int> { 10, 20, 30 };
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(list.RandomIndex(), 0, 2);
            Assert.Contains(list.Random(), list);
            Assert.InRange(Utils.RandomPlusMinus1(), -1f, 1f);
            Assert.InRange(Utils.RandomRange(new System.Numerics.Vector2(2f, 3f)), 2f, 3f);
            Assert.NotEqual(int.MaxValue, Utils.RandomInt());
        }
    }

    [Fact]
    public void PopRandom_empties_a_list_without_repeats()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        var popped = new List<int>();
        while (list.Count > 0)
        {
            // PopRandom must remove what it returns, or this loop would never end.
            popped.Add(list.PopRandom());
        }

        Assert.Equal([1, 2, 3, 4, 5], popped.Order());
    }
}
