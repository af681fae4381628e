namespace Engine.Rendering;

/// <summary>
/// Something a shader can sample or 2D drawing can show. Texel row 0 is v = 0 in shaders.
/// </summary>
public abstract class Texture : GraphicsResource
{
    private protected Texture(string name, int width, int height)
        : base(name)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture \"{name}\" needs a positive size, got {width} x {height}");
        }

        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public ETextureFilter Filter { get; set; } = ETextureFilter.Point;

    public ETextureWrap Wrap { get; set; } = ETextureWrap.Clamp;
}
