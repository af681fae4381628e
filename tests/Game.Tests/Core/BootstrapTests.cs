/*
 * Checks the start-up work of Bootstrap: gravity derived from the hay jump, effects created ahead
 * of use for one frame, and the frame rate and haptics settings. Make builds a fresh world with
 * hand-made configs for each test and returns the parts to inspect; the test then calls SetGravity
 * or Initialize and, where lifetime matters, steps the world.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Platform;
using Engine.Reactive;
using Engine.Tweening;
using Game.App;
using Game.Configs;
using Game.Core;
using Game.Scenery;

namespace Game.Tests.Core;

public sealed class BootstrapTests
{
    private static (Bootstrap Bootstrap, World World, PhysicsWorld Physics, RecordingHaptics Haptics) Make(float jumpHeight, float jumpTime, params string[] particles)
    {
        var world = new World(new MemoryLog());
        ReactiveSetup.Install(world, world.Log);
        var prefabs = new PrefabLibrary();
        // Each listed name needs a prefab in the library, because the config below refers to the
        // effects by name only.
        foreach (string p in particles)
        {
            prefabs.Add(new Prefab(p, o => o.AddComponent<ParticleSystem>()));
        }

        var physics = new PhysicsWorld();
        var haptics = new RecordingHaptics();
        Transform parent = world.CreateObject("PreInit").Transform;
        var bootstrap = new Bootstrap(
            parent,
            new PreInitConfig { Particles = particles },
            new HayConfig { JumpHeight = jumpHeight, JumpTime = jumpTime },
            world.Time,
            physics,
            new TweenManager(),
            haptics,
            prefabs);
        return (bootstrap, world, physics, haptics);
    }

    /// <summary>
    /// A jump rises for half its time, so height = g * (time / 2)^2 / 2 and g = 8 * height /
    /// time^2. Height 2 in 1 second gives 16, and height 1 in 2 seconds gives 2, both pointing
    /// down.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -8f)]
    [InlineData(2f, 1f, -16f)]
    [InlineData(1f, 2f, -2f)]
    public void Gravity_lets_a_jump_of_the_hay_height_land_after_the_hay_time(float height, float time, float expectedY)
    {
        (Bootstrap b, _, PhysicsWorld physics, _) = Make(height, time);
        b.SetGravity();
        Assert.Equal(new Vector3(0f, expectedY, 0f), physics.Gravity);
    }

    [Fact]
    public void Pre_instantiated_effects_live_exactly_one_frame_and_the_rest_of_start_up_is_applied()
    {
        (Bootstrap b, World world, _, RecordingHaptics haptics) = Make(1f, 1f, "Dust", "Sparks");
        b.Initialize();
        // Copied to a list because PreInitObjects is empty after the next step, while the
        // destroyed objects still have to be examined.
        var objects = b.PreInitObjects.ToList();
        Assert.Equal(new[] { "Dust", "Sparks" }, objects.Select(o => o.Name));
        Assert.All(objects, o => Assert.Equal(new Vector3(-100f, 0f, -100f), o.Transform.Position));
        Assert.All(objects, o => Assert.True(o.GetComponent<ParticleFX>()!.PS.IsPlaying));
        Assert.Equal(60, world.Time.TargetFrameRate);
        Assert.True(haptics.IsEnabled);
        Assert.Equal((30, 80), (haptics.LightDurationMs, haptics.LightAmplitude));

        world.Step(1f / 60f);
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
        Assert.Empty(b.PreInitObjects);
        // Passes whether a destroyed object has lost its parent or the parent has dropped its
        // children.
        Assert.Equal(0, objects[0].Transform.Parent?.ChildCount ?? 0);
    }

    [Fact]
    public void An_empty_effect_list_creates_nothing()
    {
        (Bootstrap b, World world, _, _) = Make(1f, 1f);
        b.Initialize();
        Assert.Empty(b.PreInitObjects);
        world.Step(1f / 60f);
        // The parent itself must survive the step; only its child count is expected to be zero.
        Assert.Equal(0, world.Scenes.Persistent.Find("PreInit")!.Transform.ChildCount);
    }
}
