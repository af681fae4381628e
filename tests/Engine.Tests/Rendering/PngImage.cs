/*
 * Decodes a PNG file into RGBA bytes and answers questions about its pixels. Load walks the
 * chunks, takes the size and colour type from the header, joins and inflates the image data, and
 * has Unfilter turn the rows back into plain pixels. The lookups then work on that one array,
 * which is not changed after loading.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Rendering;

/// <summary>Reads the 8-bit RGB or RGBA PNGs our screenshots are, so tests can look at pixels.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel, row by row from the top, whatever the file held.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data
        // and a 4-byte checksum, hence the step of 12 + length.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {data[9]}") };
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one zlib stream, so they
                // are joined before inflating.
                compressed.Write(data);
            }

            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind nothing would be read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    public Color At(Vector2 p)
    {
        // Points outside the image read the nearest edge pixel instead of failing.
        int x = Math.Clamp((int)p.X, 0, Width - 1);
        int y = Math.Clamp((int)p.Y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }

    /// <summary>
    /// Samples in steps of one pixel from the area's corner, stopping before its far edges, so an
    /// empty area gives false.
    /// </summary>
    public bool Has(Engine.Rendering.Rect area, Func<Color, bool> test)
    {
        for (float y = area.Y; y < area.YMax; y++)
        {
            for (float x = area.X; x < area.XMax; x++)
            {
                if (test(At(new Vector2(x, y))))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Colours counted at 4 bits per channel, so gradients of one hue do not count as many.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            // Packs the upper four bits of red, green and blue into 12 bits, leaving alpha out:
            // F3, 80, 1F becomes F81.
            seen.Add((_rgba[i] >> 4) << 8 | (_rgba[i + 1] >> 4) << 4 | _rgba[i + 2] >> 4);
        }

        return seen.Count;
    }

    /// <summary>
    /// Each row is stored as one filter byte and then stride bytes, predicted from neighbours that
    /// are already restored. Rows must therefore be done from top to bottom and bytes from left to
    /// right.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Stays zero for the first row, which has no row above.
        var previous = new byte[stride];
        var line = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? line[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast wraps at 256, as the format's arithmetic asks: 250 + 10 gives 4.
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }

            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                // RGB files have no alpha, so their pixels count as opaque.
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }

            (previous, line) = (line, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
