/*
 * Chooses between reading the nearest texel and blending the neighbouring ones.
 */
namespace Engine.Rendering;

public enum ETextureFilter
{
    Point = 0,
    Bilinear = 1,
}
