/*
 * Reads the sun angles and fog distances from the content values named Environment and turns them
 * into a scene object. The light component also carries the fog range, so adding the sun sets
 * both.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Core.Scenes;

/// <summary>The sun and fog shared by the platform and the islands.</summary>
public sealed record EnvironmentValues(float SunPitch, float SunYaw, float FogStart, float FogEnd)
{
    public static EnvironmentValues Read(IContentFolder content) => SceneValues.Read<EnvironmentValues>(content, "Environment");

    public DirectionalLight AddSun(Scene scene, Transform parent)
    {
        SceneObject sun = scene.CreateObject("Sun", parent);
        sun.Transform.Rotation = MathUtil.FromEuler(SunPitch, SunYaw, 0f);
        return sun.AddComponent(new DirectionalLight { FogStart = FogStart, FogEnd = FogEnd });
    }
}
