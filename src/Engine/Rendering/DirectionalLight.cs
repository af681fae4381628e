using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The scene's sun: shines along its object's +z; with ambient and fog it makes the lighting of the world pass.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = SceneLighting.Default.LightColor;

    public float Intensity { get; set; } = SceneLighting.Default.LightIntensity;

    public Color Ambient { get; set; } = SceneLighting.Default.AmbientColor;

    public Color FogColor { get; set; } = SceneLighting.Default.FogColor;

    public float FogStart { get; set; } = SceneLighting.Default.FogStart;

    public float FogEnd { get; set; } = SceneLighting.Default.FogEnd;

    public SceneLighting Lighting => new(Transform.Forward, Color, Intensity, Ambient, FogColor, FogStart, FogEnd);

    protected override void OnEnable() => World.Systems.TryGet<RenderSystem>()?.Register(this);

    protected override void OnDisable() => World.Systems.TryGet<RenderSystem>()?.Unregister(this);
}
