/*
 * Turns the bytes of a PNG into a Texture2D in three steps. Decode walks the chunks, taking size
 * and format from IHDR and gathering the IDAT bodies until IEND. Inflate then unpacks the gathered
 * bytes into filtered rows, and Unfilter rebuilds the pixels directly in the texture's memory.
 * Problems the code detects are thrown as InvalidDataException, with the given name in front to
 * show which image failed.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// Decodes 8-bit, non-interlaced PNG (grey, RGB, RGBA) into a texture, row 0 first as <see cref="PngWriter"/>
/// writes it; every row filter is undone. Chunk checksums are not checked: the files are the game's own content.
/// </summary>
public static class PngReader
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static Texture2D Decode(ReadOnlySpan<byte> png, string name = "png")
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{name}: not a PNG file");
        }

        int width = 0;
        int height = 0;
        ETextureFormat format = ETextureFormat.Rgba32;
        // Image data may be split over several IDAT chunks at any byte, so the bodies are joined
        // before they are unpacked.
        using var data = new MemoryStream();
        int at = Signature.Length;
        while (true)
        {
            if (at + 8 > png.Length)
            {
                throw new InvalidDataException($"{name}: the PNG ends before its IEND chunk");
            }

            // A chunk is a 4-byte big-endian length, a 4-byte type, the body and a 4-byte
            // checksum. The length covers the body alone, hence the 12 extra bytes when stepping
            // on.
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            string type = System.Text.Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            if (length < 0 || at + 12 + length > png.Length)
            {
                throw new InvalidDataException($"{name}: chunk {type} runs past the end of the file");
            }

            ReadOnlySpan<byte> body = png.Slice(at + 8, length);
            // Moves on before the type is looked at, so chunks of other types are skipped without
            // a branch of their own.
            at += 12 + length;
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                format = body[9] switch
                {
                    0 => ETextureFormat.R8,
                    2 => ETextureFormat.Rgb24,
                    6 => ETextureFormat.Rgba32,
                    _ => throw new InvalidDataException($"{name}: PNG colour type {body[9]} is not grey, RGB or RGBA"),
                };
                // Byte 8 is the bit depth and byte 12 the interlace method. Unfilter relies on
                // both: whole bytes per channel, and rows stored once from top to bottom.
                if (body[8] != 8 || body[12] != 0 || width <= 0 || height <= 0)
                {
                    throw new InvalidDataException($"{name}: only 8-bit, non-interlaced PNG is read");
                }
            }
            else if (type == "IDAT")
            {
                data.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }
        }

        // Width can still be zero only if no IHDR was met, as a header with a size of zero or less
        // has already thrown.
        if (width == 0)
        {
            throw new InvalidDataException($"{name}: the PNG has no IHDR chunk");
        }

        var texture = new Texture2D(width, height, format, name);
        Unfilter(Inflate(data, name), texture.Pixels, width * Texture2D.BytesPer(format), Texture2D.BytesPer(format), height, name);
        texture.Apply();
        return texture;
    }

    private static byte[] Inflate(MemoryStream data, string name)
    {
        // Writing left the position at the end, where there would be nothing to read.
        data.Position = 0;
        using var zlib = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        try
        {
            zlib.CopyTo(raw);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{name}: the PNG's image data is not valid zlib: {e.Message}", e);
        }

        return raw.ToArray();
    }

    /// <summary>
    /// Each row is stored as one filter byte followed by stride bytes, so an RGB image of 2 × 2 has
    /// a stride of 6 and needs (6 + 1) × 2 = 14 bytes. More than that is ignored.
    /// </summary>
    private static void Unfilter(byte[] raw, Span<byte> pixels, int stride, int bpp, int height, string name)
    {
        if (raw.Length < (stride + 1) * height)
        {
            throw new InvalidDataException($"{name}: the PNG holds {raw.Length} bytes of rows, {(stride + 1) * height} expected");
        }

        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            ReadOnlySpan<byte> line = raw.AsSpan((y * (stride + 1)) + 1, stride);
            Span<byte> row = pixels.Slice(y * stride, stride);
            if (filter == 0)
            {
                line.CopyTo(row);
                continue;
            }

            // Predictions use finished pixels, not the filtered bytes, which is why rows are
            // rebuilt top down and bytes left to right.
            ReadOnlySpan<byte> up = y > 0 ? pixels.Slice((y - 1) * stride, stride) : default;
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the byte above, c the one above
                // and to the left. Neighbours outside the image count as 0.
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = y > 0 ? up[i] : 0;
                int c = i >= bpp && y > 0 ? up[i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{name}: unknown PNG row filter {filter}"),
                };
                // The sum is kept modulo 256, as the filter requires: 250 + 10 gives 4.
                row[i] = (byte)(line[i] + predictor);
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c. For a = 10, b = 20, c = 12 the target is 18 and
    /// the distances are 8, 2 and 6, so b wins. Ties go to a, then b; the encoder used the same
    /// order, so changing it would corrupt pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
