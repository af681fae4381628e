/*
 * Assembles the grass part of an island scene as a small object tree under one root, with its
 * settings copied from GrassValues. The renderer is made first because the manager is handed it
 * and later passes it the finished draw cells. The settings of each particle stream are split:
 * Emitter puts lifetime, size, gravity and the like into a ParticleSystem, while GrassParticles
 * takes spawn ratio, velocity and height.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Platform;

namespace Game.Grass;

/// <summary>The grass objects of an island scene.</summary>
public static class GrassObjects
{
    public const string ValuesName = "Grass";

    /// <summary>
    /// "Grass" (manager, map, bend textures, bender, renderer), "GrassParticles" with its two emitters, the particle
    /// renderer and the developer eraser. The level's grass cells are built separately.
    /// </summary>
    public static SceneObject Build(Scene scene, GrassValues values, IContentFolder content)
    {
        SceneObject grass = scene.CreateObject("Grass");
        var renderer = grass.AddComponent(new GrassRenderer { LodDistances = values.LodDistances });
        grass.AddComponent(new GrassManager { Renderer = renderer });
        grass.AddComponent<GrassMap>();
        grass.AddComponent<GrassBendTextures>();
        grass.AddComponent<GrassBender>();

        SceneObject particles = scene.CreateObject("GrassParticles", grass.Transform);
        ParticleSystem bottom = Emitter(scene, "Bottom", particles.Transform, values.Bottom);
        ParticleSystem top = Emitter(scene, "Top", particles.Transform, values.Top);
        // Slot 1 is the bottom stream and slot 2 the top one. The values and the particle system
        // of a slot must come from the same stream, or one would emit with the other's settings.
        particles.AddComponent(new GrassParticles
        {
            SpawnRatio1 = values.Bottom.SpawnRatio,
            Velocity1 = values.Bottom.Velocity,
            Height1 = values.Bottom.Height,
            ParticleSystem1 = bottom,
            SpawnRatio2 = values.Top.SpawnRatio,
            Velocity2 = values.Top.Velocity,
            Height2 = values.Top.Height,
            ParticleSystem2 = top,
        });
        // The material is created here and no other reference to it is kept, so OwnsMaterial
        // leaves it to the renderer.
        scene.CreateObject("Particles", grass.Transform).AddComponent(new ParticleRenderer { Material = ParticleRenderer.CreateMaterial(content), OwnsMaterial = true });

        scene.CreateObject("DevGrassEraser", grass.Transform).AddComponent(new DevGrassEraser { Radius = values.DevEraserRadius });
        return grass;
    }

    private static ParticleSystem Emitter(Scene scene, string name, Transform parent, GrassEmitterValues v) =>
        scene.CreateObject(name, parent).AddComponent(new ParticleSystem
        {
            MaxParticles = v.MaxParticles,
            Lifetime = v.Lifetime,
            Size = v.Size,
            EndSizeFactor = v.EndSizeFactor,
            Gravity = v.Gravity,
            VelocityJitter = v.VelocityJitter,
        });
}
