namespace Engine.Rendering;

public enum EBlendMode
{
    /// <summary>Colour over what is there by its alpha (opaque meshes look the same).</summary>
    Alpha = 0,
    Additive = 1,
    Multiply = 2,

    /// <summary>Writes the colour and alpha as they are.</summary>
    None = 3,
}
