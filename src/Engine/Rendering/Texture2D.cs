using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A texture kept as a byte grid on the CPU, rows one after another, row 0 first
/// (v = 0 in shaders, the top row when drawn in 2D). Change the bytes, then call <see cref="Apply"/>:
/// the backend uploads them before the texture is next used.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] _data;

    public Texture2D(int width, int height, ETextureFormat format, string name = "texture")
        : base(name, width, height)
    {
        Format = format;
        BytesPerPixel = BytesPer(format);
        _data = new byte[width * height * BytesPerPixel];
    }

    public ETextureFormat Format { get; }

    public int BytesPerPixel { get; }

    /// <summary>The texel bytes; writing them needs <see cref="Apply"/> afterwards.</summary>
    public Span<byte> Pixels => _data;

    /// <summary>Grows by one with every <see cref="Apply"/>; backends upload when theirs differs.</summary>
    public int Version { get; private set; } = 1;

    public void Apply() => Version++;

    public static int BytesPer(ETextureFormat format) => format switch
    {
        ETextureFormat.R8 => 1,
        ETextureFormat.Rgb24 => 3,
        ETextureFormat.Rgba32 => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, null),
    };

    /// <summary>An R8 texel reads back as grey with full alpha; an RGB24 texel with full alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return Format switch
        {
            ETextureFormat.R8 => new Color(_data[i] / 255f, _data[i] / 255f, _data[i] / 255f),
            ETextureFormat.Rgb24 => new Color(_data[i] / 255f, _data[i + 1] / 255f, _data[i + 2] / 255f),
            _ => new Color(_data[i] / 255f, _data[i + 1] / 255f, _data[i + 2] / 255f, _data[i + 3] / 255f),
        };
    }

    /// <summary>R8 keeps the red channel, RGB24 drops alpha.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Offset(x, y);
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        _data[i] = r;
        if (Format == ETextureFormat.R8)
        {
            return;
        }

        _data[i + 1] = g;
        _data[i + 2] = b;
        if (Format == ETextureFormat.Rgba32)
        {
            _data[i + 3] = a;
        }
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside texture \"{Name}\" of {Width} x {Height}");
        }

        return (y * Width + x) * BytesPerPixel;
    }
}
