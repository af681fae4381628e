/*
 * Checks that Layers.Mask ORs one bit per layer, so duplicates change nothing, no layers give 0,
 * and layer 31 sets the sign bit, giving int.MinValue.
 */
using Game.Core;

namespace Game.Tests.Core;

public sealed class LayersTests
{
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 3, 9, 10 }, (1 << 3) | (1 << 9) | (1 << 10))]
    [InlineData(new[] { 9, 9 }, 1 << 9)]
    [InlineData(new[] { 31 }, int.MinValue)]
    [InlineData(new[] { 32 }, 1)] // shift count taken modulo 32
    [InlineData(new[] { 35 }, 1 << 3)]
    public void Mask_sets_one_bit_per_layer(int[] layers, int expected) => Assert.Equal(expected, Layers.Mask(layers));
}
