namespace Engine.Rendering;

/// <summary>Byte layouts of <see cref="Texture2D"/>.</summary>
public enum ETextureFormat
{
    /// <summary>One byte per texel; shaders read it in every colour channel.</summary>
    R8 = 0,
    Rgb24 = 1,
    Rgba32 = 2,
}
