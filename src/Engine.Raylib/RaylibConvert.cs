/*
 * Translates engine values into raylib's types at the edge of the backend, so that no other engine
 * code here has to match enum values by hand.
 */
using Engine.Rendering;
using RlColor = Raylib_cs.Color;
using RlPixelFormat = Raylib_cs.PixelFormat;
using RlRectangle = Raylib_cs.Rectangle;
using RlTextureFilter = Raylib_cs.TextureFilter;
using RlTextureWrap = Raylib_cs.TextureWrap;

namespace Engine.Raylib;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Engine.Mathematics.Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static RlRectangle ToRaylib(this Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// Formats other than R8 and Rgb24 are taken as four bytes per texel, so a new, smaller format
    /// needs its own case or uploads would read past its pixels.
    /// </summary>
    public static RlPixelFormat ToRaylib(this ETextureFormat format) => format switch
    {
        ETextureFormat.R8 => RlPixelFormat.UncompressedGrayscale,
        ETextureFormat.Rgb24 => RlPixelFormat.UncompressedR8G8B8,
        _ => RlPixelFormat.UncompressedR8G8B8A8,
    };

    public static RlTextureFilter ToRaylib(this ETextureFilter filter) =>
        filter == ETextureFilter.Bilinear ? RlTextureFilter.Bilinear : RlTextureFilter.Point;

    public static RlTextureWrap ToRaylib(this ETextureWrap wrap) =>
        wrap == ETextureWrap.Repeat ? RlTextureWrap.Repeat : RlTextureWrap.Clamp;
}
