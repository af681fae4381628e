/*
 * Checks the grass noise texture by replaying its random stream: GlobalRandom gets the same state
 * before generation and again before the comparison, so the test draws the very numbers the
 * generator drew. A second test saves the texture into an in-memory folder and reads the PNG
 * header bytes.
 */
using System.Buffers.Binary;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.Tests.Generation;

public sealed class GrassNoiseGenTests
{
    [Fact]
    public void Pixels_take_an_angle_then_two_values_row_by_row()
    {
        var gen = new GrassNoiseGen(new GrassConfig { NoiseTextureSize = 6 }, new MemoryDataFolder());
        GlobalRandom.InitState(31);

        gen.Initialize();

        GlobalRandom.InitState(31);
        Texture2D texture = gen.Texture;
        Assert.Equal((6, 6, ETextureFormat.Rgba32), (texture.Width, texture.Height, texture.Format));
        for (int i = 0; i < 6; i++)
        {
            for (int j = 0; j < 6; j++)
            {
                // Keep the draws in this order, with x (j) running fastest, or the replay falls
                // out of step.
                float angle = GlobalRandom.Range(0f, 360f) * MathF.PI / 180f;
                float u = GlobalRandom.Range(0f, 1f);
                float v = GlobalRandom.Range(0f, 1f);
                Engine.Mathematics.Color c = texture.GetPixel(j, i);
                // Unpacking from 0..1 to -1..1 doubles the 8-bit rounding error, hence the wider
                // tolerance than for u and v.
                Assert.Equal(MathF.Cos(angle), c.R * 2f - 1f, 0.01f);
                Assert.Equal(MathF.Sin(angle), c.G * 2f - 1f, 0.01f);
                Assert.Equal(u, c.B, 0.003f);
                Assert.Equal(v, c.A, 0.003f);
            }
        }
    }

    [Fact]
    public void SaveTexture_writes_Noise_png_into_the_data_folder()
    {
        var data = new MemoryDataFolder();
        var gen = new GrassNoiseGen(new GrassConfig { NoiseTextureSize = 16 }, data);
        gen.Initialize();

        gen.SaveTexture();

        byte[] png = data.ReadAllBytes("Noise.png")!;
        Assert.Equal(0x89, png[0]);
        Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(png, 1, 3));
        // The width follows 8 signature bytes, a 4-byte length and the 4-byte IHDR tag; colour
        // type 6 at byte 25 is RGBA.
        Assert.Equal(16, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(6, png[25]);
    }
}
