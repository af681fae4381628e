namespace Engine.Rendering;

/// <summary>
/// Names every backend feeds to shaders. Besides these, vertex stages get the attributes
/// <c>vertexPosition</c>, <c>vertexNormal</c>, <c>vertexTexCoord</c>, <c>vertexColor</c>
/// (and <c>in mat4 instanceTransform</c> for instanced drawing) and the matrices
/// <c>mvp</c>, <c>matModel</c>, <c>matNormal</c>, <c>matView</c>, <c>matProjection</c>
/// (GLSL column-vector form: <c>mvp * vec4(p, 1)</c>; when instanced, <c>mvp</c> is view × projection only).
/// </summary>
public static class ShaderUniforms
{
    /// <summary>vec4, the material's colour.</summary>
    public const string Color = "_Color";

    /// <summary>sampler2D on unit 0: the material's main texture, the source of a pass (also readable as <c>texture0</c>), white when unset.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>vec3, normalised direction the light travels.</summary>
    public const string LightDirection = "_LightDirection";

    /// <summary>vec3, light colour times intensity.</summary>
    public const string LightColor = "_LightColor";

    /// <summary>vec3.</summary>
    public const string AmbientColor = "_AmbientColor";

    /// <summary>vec3.</summary>
    public const string FogColor = "_FogColor";

    /// <summary>vec2, distances from the camera where fog starts and where it is complete.</summary>
    public const string FogRange = "_FogRange";

    /// <summary>vec3, set by <see cref="IGraphics.Begin3D"/>.</summary>
    public const string CameraPosition = "_CameraPosition";

    /// <summary>float seconds; whoever runs the loop sets it through <see cref="IGraphics.Globals"/>.</summary>
    public const string Time = "_Time";

    /// <summary>A texture property NAME also feeds vec4 NAME_ST = (scale.x, scale.y, offset.x, offset.y).</summary>
    public const string ScaleOffsetSuffix = "_ST";
}
