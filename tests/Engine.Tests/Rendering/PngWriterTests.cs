/*
 * Encodes small textures as PNG and checks the result by two routes: decoding it from a temporary
 * file with PngImage, and reading header fields straight from the bytes. A last case checks that a
 * pixel buffer of the wrong length is refused.
 */
using System.Buffers.Binary;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData(ETextureFormat.Rgb24)]
    [InlineData(ETextureFormat.Rgba32)]
    public void A_texture_reads_back_pixel_for_pixel_with_row_0_on_top(ETextureFormat format)
    {
        using var texture = new Texture2D(7, 5, format, "pattern");
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 7; x++)
            {
                // The factors keep each channel within a byte over the 7 x 5 grid: red ends at
                // 216, green at 240, and alpha falls from 255 to 39.
                texture.SetPixel(x, y, new Color(x * 36 / 255f, y * 60 / 255f, (x ^ y) * 30 / 255f, (255 - x * y * 9) / 255f));
            }
        }

        string path = Path.Combine(Path.GetTempPath(), $"hayfield-png-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, PngWriter.Encode(texture));
        try
        {
            PngImage image = PngImage.Load(path);
            Assert.Equal((7, 5), (image.Width, image.Height));
            for (int y = 0; y < 5; y++)
            {
                for (int x = 0; x < 7; x++)
                {
                    Assert.Equal(texture.GetPixel(x, y).ToHex(), image.At(new System.Numerics.Vector2(x, y)).ToHex());
                }
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Single_channel_textures_are_grey_pictures_and_the_same_pixels_give_the_same_bytes()
    {
        using var texture = new Texture2D(3, 2, ETextureFormat.R8, "mask");
        texture.Pixels[4] = 200;

        byte[] png = PngWriter.Encode(texture);

        // PNG stores width at byte 16, height at 20 and colour type at 25; type 0 is greyscale.
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(0, png[25]);
        Assert.Equal(png, PngWriter.Encode(texture));
    }

    /// <summary>
    /// 4 x 4 Rgb24 pixels need 48 bytes, so 47 is one short.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(4, 4, ETextureFormat.Rgb24, new byte[47]));
}
