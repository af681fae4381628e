namespace Engine.Rendering;

public enum ECullMode
{
    /// <summary>Hide faces seen from behind (counter-clockwise triangles face the viewer).</summary>
    Back = 0,

    /// <summary>Draw both sides, as single-sided blades need.</summary>
    Off = 1,
    Front = 2,
}
