namespace Engine.Rendering;

/// <summary>
/// A GPU-only texture that passes and drawing write into. 2D drawing shows it as it was drawn;
/// <see cref="IGraphics.Blit"/> keeps texel rows in place, so passes can ping-pong between two of them.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, ERenderTextureFormat format = ERenderTextureFormat.Rgba32, string name = "render texture")
        : base(name, width, height)
    {
        Format = format;
    }

    public ERenderTextureFormat Format { get; }
}
