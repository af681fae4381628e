namespace Engine.Raylib;

/// <summary>A value uniform a shader was given, and in which draw, so stale ones can be zeroed.</summary>
internal struct UniformRecord
{
    public int Location;
    public Engine.Rendering.EPropertyKind Kind;
    public int Stamp;
    public bool Zeroed;

    // The value the program now holds, so setting it again costs no call.
    public System.Numerics.Vector4 Value;
    public System.Numerics.Matrix4x4 Matrix;
}
