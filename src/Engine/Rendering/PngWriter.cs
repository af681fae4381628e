/*
 * Builds a complete PNG in memory from a raw pixel grid. Encode checks that the byte count fits
 * the size and format, then writes the signature and the header, image and end chunks in that
 * order. Compress turns the rows into one zlib stream, and Chunk frames each part with its length
 * and checksum. The calls share only the signature and the CRC table, both filled once when the
 * class is initialised and then only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Encodes byte grids as 8-bit PNG (R8 as grey, RGB24, RGBA32), row 0 first: a texture's row 0 is the picture's
/// top row, as it shows in 2D. The same pixels always give the same bytes.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D texture) => Encode(texture.Width, texture.Height, texture.Format, texture.Pixels);

    public static byte[] Encode(int width, int height, ETextureFormat format, ReadOnlySpan<byte> pixels)
    {
        int channels = Texture2D.BytesPer(format);
        if (width <= 0 || height <= 0 || pixels.Length != width * height * channels)
        {
            throw new ArgumentException($"{pixels.Length} bytes are not a {width} x {height} {format} picture", nameof(pixels));
        }

        // BytesPer has already thrown for an unknown format, so only Rgba32 reaches the default
        // arm.
        byte colourType = format switch
        {
            ETextureFormat.R8 => 0,
            ETextureFormat.Rgb24 => 2,
            _ => 6,
        };

        using var png = new MemoryStream();
        png.Write(Signature);
        // Thirteen bytes: width at 0, height at 4, bit depth at 8 and colour type at 9. The three
        // zeros select deflate, the standard filter set and no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = colourType;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", Compress(width, height, channels, pixels));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compress(int width, int height, int channels, ReadOnlySpan<byte> pixels)
    {
        int stride = width * channels;
        using var compressed = new MemoryStream();
        // The inner block disposes the zlib stream before ToArray runs; disposal writes out the
        // last compressed data and the closing checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            Span<byte> filter = [0];
            for (int y = 0; y < height; y++)
            {
                // Filter type 0: rows as they are.
                zlib.Write(filter);
                zlib.Write(pixels.Slice(y * stride, stride));
            }
        }

        return compressed.ToArray();
    }

    private static void Chunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length. Chaining the two calls gives the
        // same result as one run over the joined bytes; for the empty IEND chunk the second call
        // returns its input unchanged.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // One bit of the reflected CRC-32 division. For n = 128, seven plain shifts bring
                // c to 1 and the eighth step gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
