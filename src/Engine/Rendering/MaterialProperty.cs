using System.Numerics;

namespace Engine.Rendering;

/// <summary>One named value of a <see cref="MaterialPropertyBlock"/>, as backends read it.</summary>
internal struct MaterialProperty
{
    public string Name;
    public EPropertyKind Kind;

    /// <summary>Float in X; vectors and colours in order; for textures (scale.x, scale.y, offset.x, offset.y).</summary>
    public Vector4 Value;
    public Matrix4x4 Matrix;
    public Texture? Texture;

    /// <summary>NAME_ST, made once so binding allocates nothing.</summary>
    public string? ScaleOffsetName;
}
