using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// White, anti-aliased shape textures made by code, tinted by an image's colour and drawn 9-sliced: a rounded
/// rectangle (a pill when its corners take half the height) and its frame. One texture per size, kept for the run.
/// </summary>
public sealed class UiShapes
{
    private readonly Dictionary<(int Radius, int Thickness), Texture2D> _cache = new();

    /// <summary>A rounded rectangle of corner radius <paramref name="radius"/> texels, two texels of straight edge between.</summary>
    public Texture2D RoundedRect(int radius) => Get(radius, 0);

    /// <summary>Only the rim of <see cref="RoundedRect"/>, <paramref name="thickness"/> texels wide.</summary>
    public Texture2D RoundedFrame(int radius, int thickness) => Get(radius, Math.Clamp(thickness, 1, radius));

    /// <summary>Sets the image up to show a rounded panel of <paramref name="cornerRadius"/> canvas units.</summary>
    public void MakeRounded(UiImage image, float cornerRadius, int textureRadius = 32, int frame = 0)
    {
        image.Texture = frame > 0 ? RoundedFrame(textureRadius, frame) : RoundedRect(textureRadius);
        image.ImageType = EImageType.Sliced;
        image.SliceBorder = new UiPadding(textureRadius);
        image.SliceScale = cornerRadius / textureRadius;
        image.CornerRadius = 0f;
    }

    /// <summary>Sets the image up as a pill: both ends fully round, whatever its height.</summary>
    public void MakePill(UiImage image, int textureRadius = 32) => MakeRounded(image, 1e5f, textureRadius);

    private Texture2D Get(int radius, int thickness)
    {
        radius = Math.Max(1, radius);
        if (_cache.TryGetValue((radius, thickness), out Texture2D? cached))
        {
            return cached;
        }

        int size = radius * 2 + 2;
        var tex = new Texture2D(size, size, ETextureFormat.Rgba32, thickness > 0 ? $"frame{radius}x{thickness}" : $"rounded{radius}")
        {
            Filter = ETextureFilter.Bilinear,
        };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the texel's centre to the nearest corner circle's centre (0 along straight edges).
                float dx = MathF.Max(0f, MathF.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)));
                float dy = MathF.Max(0f, MathF.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)));
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float outer = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                float inner = thickness > 0 ? Math.Clamp(radius - thickness - d + 0.5f, 0f, 1f) : 0f;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, outer - inner));
            }
        }

        tex.Apply();
        _cache[(radius, thickness)] = tex;
        return tex;
    }
}
