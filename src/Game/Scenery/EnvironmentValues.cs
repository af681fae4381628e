/*
 * Turns the shared sun and fog numbers into scene objects. Build creates a root object, hangs the
 * sun and the water plane under it, and puts the water renderer and the Environment component on
 * the root, so later code can reach the light, plane and water from one place. AddSun is separate
 * and public, so a scene can have the same sun without water.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core;

namespace Game.Scenery;

/// <summary>The sun and fog shared by the platform and the islands (content/scenes/Environment.json).</summary>
public sealed record EnvironmentValues(float SunPitch, float SunYaw, float FogStart, float FogEnd)
{
    public const string ValuesName = "Environment";

    /// <summary>The scene's "Environment": sun, water plane and the water that tints it.</summary>
    public Environment Build(Scene scene, GameAssets assets)
    {
        SceneObject env = scene.CreateObject("Environment");
        DirectionalLight light = AddSun(scene, env.Transform);
        Mesh plane = SceneKit.Build(b => b.AddPlane(new Vector2(600f, 600f), Color.White, 8), "water");
        SceneObject water = SceneKit.Mesh(scene, "WaterPlane", env.Transform, plane, new Material(assets.Water, "water"), new Vector3(0f, Generation.IslandLook.WaterLevel, 40f));
        MeshRenderer waterPlane = water.GetRequiredComponent<MeshRenderer>();
        var waterRenderer = env.AddComponent<WaterRenderer>();
        // The renderer is handed the plane explicitly; the plane is a child object, not a
        // component beside it.
        waterRenderer.Add(waterPlane);
        return env.AddComponent(new Environment { Light = light, WaterPlane = waterPlane, Water = waterRenderer });
    }

    public DirectionalLight AddSun(Scene scene, Transform parent)
    {
        SceneObject sun = scene.CreateObject("Sun", parent);
        // Pitch and yaw come from the record and roll is fixed at zero. The fog range travels on
        // the light itself.
        sun.Transform.Rotation = MathUtil.FromEuler(SunPitch, SunYaw, 0f);
        return sun.AddComponent(new DirectionalLight { FogStart = FogStart, FogEnd = FogEnd });
    }
}
