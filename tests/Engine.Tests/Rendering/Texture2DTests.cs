/*
 * Checks how Texture2D stores colours in each format and that it refuses coordinates outside the
 * grid.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    [Theory]
    [InlineData(ETextureFormat.R8, "#40404040", "#404040FF")]
    [InlineData(ETextureFormat.Rgb24, "#10203040", "#102030FF")]
    [InlineData(ETextureFormat.Rgba32, "#10203040", "#10203040")]
    public void Texels_keep_what_their_format_holds(ETextureFormat format, string written, string read)
    {
        var texture = new Texture2D(5, 3, format);

        texture.SetPixel(4, 2, Color.FromHex(written));

        Assert.Equal(read, texture.GetPixel(4, 2).ToHex());
        Assert.Equal(5 * 3 * Texture2D.BytesPer(format), texture.Pixels.Length);
        // The write went to the last texel, so the first byte must still be zero.
        Assert.Equal(0, texture.Pixels[0]);
    }

    /// <summary>
    /// In a 5 x 3 grid, (5, 0) would land on index 5, a valid byte in the next row, so x needs its
    /// own check.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 0)]
    [InlineData(0, 3)]
    public void Texels_outside_the_grid_are_refused(int x, int y)
    {
        var texture = new Texture2D(5, 3, ETextureFormat.R8);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, Color.White));
    }
}
