/*
 * Checks PngReader against two sources: files from the program's own PngWriter, and files put
 * together here by hand so that each row filter gets its turn. Filtered applies a filter to plain
 * pixels, Png wraps the rows in chunks, and the reader must give the first pixels back. Foreign
 * and shortened files must be refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PngReaderTests
{
    [Theory]
    [InlineData(ETextureFormat.R8)]
    [InlineData(ETextureFormat.Rgb24)]
    [InlineData(ETextureFormat.Rgba32)]
    public void What_the_writer_wrote_reads_back_byte_for_byte(ETextureFormat format)
    {
        // Odd sizes and three formats, so that a mistake in row length would shift the bytes.
        using var texture = new Texture2D(5, 3, format, "pixels");
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            // The steps of 37 make neighbouring bytes differ, so swapped or shifted ones show up.
            texture.Pixels[i] = (byte)((i * 37) + 11);
        }

        using Texture2D read = PngReader.Decode(PngWriter.Encode(texture));
        Assert.Equal((5, 3, format), (read.Width, read.Height, read.Format));
        Assert.Equal(texture.Pixels.ToArray(), read.Pixels.ToArray());
    }

    /// <summary>Other encoders filter their rows: none, sub, up, average and Paeth, each over every row.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_is_undone(byte filter)
    {
        const int width = 4, height = 3, bpp = 3;
        // The cast keeps the low eight bits; the uneven values make the filters wrap past 0 and
        // 255.
        byte[] pixels = Enumerable.Range(0, width * height * bpp).Select(i => (byte)((i * 53) ^ (i * 7) + 200)).ToArray();

        using Texture2D read = PngReader.Decode(Png(width, height, 2, Filtered(pixels, width * bpp, bpp, height, filter)));
        Assert.Equal(pixels, read.Pixels.ToArray());
    }

    [Fact]
    public void A_file_that_is_not_a_png_or_ends_early_is_refused()
    {
        byte[] good = PngWriter.Encode(2, 2, ETextureFormat.Rgb24, new byte[12]);
        Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => PngReader.Decode("GIF89a.........."u8, "a.png")).Message);
        // The closing chunk takes 12 bytes, so cutting 20 also reaches into the chunk before it.
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(good.AsSpan(0, good.Length - 20)));
    }

    /// <summary>
    /// The encoder's side of filtering: the neighbours come from the plain pixels, not from the
    /// filtered rows, because those are what the reader has restored by then. Neighbours outside
    /// the image count as 0.
    /// </summary>
    private static byte[] Filtered(byte[] pixels, int stride, int bpp, int height, byte filter)
    {
        var rows = new List<byte>();
        for (int y = 0; y < height; y++)
        {
            rows.Add(filter);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? pixels[(y * stride) + i - bpp] : 0;
                int b = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                int c = i >= bpp && y > 0 ? pixels[((y - 1) * stride) + i - bpp] : 0;
                int p = a + b - c;
                // Ties go to a, then b, then c; another order would pick other neighbours than the
                // reader does.
                int paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                int predictor = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 };
                // The difference wraps to a byte: 10 - 200 is stored as 66, and adding 200 again
                // gives 10.
                rows.Add((byte)(pixels[(y * stride) + i] - predictor));
            }
        }

        return rows.ToArray();
    }

    private static byte[] Png(int width, int height, byte colourType, byte[] rows)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression and filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        using var compressed = new MemoryStream();
        // The block closes the zlib stream so that its last bytes are written before the array is
        // taken; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(rows);
        }

        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var word = new byte[4];
        // The length counts the data alone, not the type or the checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(data);
        png.Write(new byte[4]); // the checksum, which the reader does not look at
    }
}
