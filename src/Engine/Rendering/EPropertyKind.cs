/*
 * Tells which field of a property entry holds its value: Float to Vector4 share one Vector4.
 */
namespace Engine.Rendering;

internal enum EPropertyKind
{
    Float = 0,
    Vector2 = 1,
    Vector3 = 2,
    Vector4 = 3,
    Matrix = 4,
    Texture = 5,
}
