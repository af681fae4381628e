using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One directional light, ambient light and linear distance fog, fed to every shader as globals.</summary>
public readonly record struct SceneLighting(
    Vector3 LightDirection,
    Color LightColor,
    float LightIntensity,
    Color AmbientColor,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>A warm sun high up from +X +Z, soft sky ambient, fog far out; sunlit tops come out near their own colour.</summary>
    public static SceneLighting Default => new(
        new Vector3(-0.35f, -1f, -0.45f),
        new Color(1f, 0.95f, 0.86f),
        0.72f,
        new Color(0.4f, 0.43f, 0.5f),
        new Color(0.72f, 0.86f, 0.95f),
        40f,
        120f);

    /// <summary>Writes the standard uniforms of <see cref="ShaderUniforms"/>.</summary>
    public void WriteTo(MaterialPropertyBlock globals)
    {
        Vector3 direction = LightDirection.LengthSquared() > 0f ? Vector3.Normalize(LightDirection) : -Vector3.UnitY;
        globals.SetVector(ShaderUniforms.LightDirection, direction);
        globals.SetVector(ShaderUniforms.LightColor, new Vector3(LightColor.R, LightColor.G, LightColor.B) * LightIntensity);
        globals.SetVector(ShaderUniforms.AmbientColor, new Vector3(AmbientColor.R, AmbientColor.G, AmbientColor.B));
        globals.SetVector(ShaderUniforms.FogColor, new Vector3(FogColor.R, FogColor.G, FogColor.B));
        globals.SetVector(ShaderUniforms.FogRange, new Vector2(FogStart, MathF.Max(FogEnd, FogStart + 0.001f)));
    }
}
