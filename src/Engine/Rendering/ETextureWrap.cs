/*
 * Chooses what uvs outside 0 to 1 read: the edge texel or the texture repeated.
 */
namespace Engine.Rendering;

public enum ETextureWrap
{
    Clamp = 0,
    Repeat = 1,
}
