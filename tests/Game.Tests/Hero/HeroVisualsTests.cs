/*
 * Checks what the player sees of the vehicle: rolling wheels, running tracks, trails and skins.
 * The wheel and track tests use a bare world with a car made of simple objects, which Drive moves
 * in small steps so that the parts turn with the distance covered. The skin tests use the full
 * HeroScene, since they need the shipped configuration and the built hero. Trail visibility is
 * checked as a pure function of ranges and level.
 */
using Game.Scenery;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Game.Hero;
using Game.Hero.Build;

namespace Game.Tests.Hero;

public sealed class HeroVisualsTests
{
    /// <summary>
    /// The diagonal is normalized so that the same distance is covered in each direction.
    /// </summary>
    public static TheoryData<Vector3> Directions => new() { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, Vector3.Normalize(new Vector3(-1f, 0f, 1f)) };

    [Fact]
    public void A_wheel_half_a_unit_high_turns_once_per_pi_units()
    {
        var world = new World(new MemoryLog());
        (SceneObject car, Wheel wheel) = WheelOn(world);
        world.Step(1f / 60f);
        // The wheel's radius is 0.5, so its circumference is pi times 1. A frame runs first,
        // before the length is read.
        Assert.Equal(MathF.PI, wheel.CircleLength, 3);

        // Half the circumference turns the wheel upside down; the second half, below, brings it
        // upright again.
        Drive(world, car, Vector3.UnitZ, MathF.PI / 2f);
        Assert.Equal(-Vector3.UnitY, Up(wheel), Tolerance.Instance);

        Drive(world, car, Vector3.UnitZ, MathF.PI / 2f);
        Assert.Equal(Vector3.UnitY, Up(wheel), Tolerance.Instance);
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void Wheels_roll_forward_and_tracks_run_on_whichever_way_the_vehicle_moves(Vector3 direction)
    {
        var world = new World(new MemoryLog());
        (SceneObject car, Wheel wheel) = WheelOn(world);
        BlendShapeMesh links = TrackMesh.Build(1f, 0.25f, 0.3f, 0.2f, Color.White, Color.White);
        SceneObject trackObj = world.CreateObject("Track", car.Transform);
        var track = trackObj.AddComponent(new ChainTrack { SkinnedMesh = links, BlendShapeDistance = 0.2f });
        world.Step(1f / 60f);

        // A quarter turn rolls the top of the wheel forward; half a link moves the track half a cycle on.
        Drive(world, car, direction, MathF.PI / 4f);
        Assert.Equal(Vector3.UnitZ, Up(wheel), Tolerance.Instance);
        // The distance pi/4 is about 0.785, which is three whole links of 0.2 and 0.185 more. The
        // expected weight is therefore about 93 percent of the maximum.
        Assert.Equal(BlendShapeMesh.MaxWeight * ((MathF.PI / 4f) % 0.2f) / 0.2f, track.BlendShapeWeight, 1);
        Assert.Equal(track.BlendShapeWeight, links.Weight);
    }

    /// <summary>
    /// The level is counted from 0 and the range from 1, both ends included: level 2 is number 3
    /// and is shown, level 5 is number 6 and is not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_trail_range_of_3_to_5_shows_for_the_level_numbers_3_to_5(int level, bool shown)
    {
        Assert.Equal(shown, HeroTrailActivator.IsShown([new Vector2Int(3, 5)], level));
    }

    [Fact]
    public void A_shop_preview_and_its_closing_bring_back_the_worn_skin_and_its_driver_seat()
    {
        using var s = new HeroScene();
        HeroSkin skin = s.Find<HeroSkin>();
        Transform driver = skin.Driver;
        // Read before the preview, so the later checks compare against the skin worn at the start.
        ESkin worn = s.Profile.GameProfile.UsedSkin.Value;

        s.Facade.SetSkin(ESkin.Cybertrack);
        Assert.True(skin.Instances[ESkin.Cybertrack].ActiveSelf);
        Assert.Equal(s.Config.Skins.SkinConfigs[ESkin.Cybertrack].DriverOffset, driver.LocalPosition);

        s.Facade.SetUsedSkin();
        Assert.Equal(worn, skin.Shown);
        // Exactly one skin may be active, so the previewed one must have been hidden again, not
        // just covered by the worn one.
        Assert.Single(skin.Instances.Values, i => i.ActiveSelf);
        Assert.True(skin.Instances[worn].ActiveSelf);
        Assert.Equal(s.Config.Skins.SkinConfigs[worn].DriverOffset, driver.LocalPosition);
    }

    [Fact]
    public void Every_configured_skin_is_built_with_its_own_body_colours_and_rolling_gear()
    {
        using var s = new HeroScene();
        HeroSkin skin = s.Find<HeroSkin>();
        Material body = s.Hero.GetRequiredComponent<HeroHeat>().HeroWhite;
        // Equal colours collapse into one entry, so the final count matches the number of skins
        // only if no two share a body colour.
        var palettes = new HashSet<Engine.Mathematics.Color>();

        // Both sides are sorted because the order of dictionary keys carries no meaning here.
        Assert.Equal(s.Config.Skins.SkinConfigs.Keys.Order(), skin.Instances.Keys.Order());
        foreach ((ESkin type, SceneObject instance) in skin.Instances)
        {
            int wheels = instance.GetComponentsInChildren<Wheel>(true).Count;
            int tracks = instance.GetComponentsInChildren<ChainTrack>(true).Count;
            // A skin rolls either on at least four wheels or on exactly two tracks.
            Assert.True(wheels >= 4 || tracks == 2, $"{type}: {wheels} wheels, {tracks} tracks");
            Assert.All(instance.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Name != "Lamps"), r => Assert.Same(body, r.Material));
            palettes.Add(s.Builder.Values.Skins[type].Body);
        }

        Assert.Equal(skin.Instances.Count, palettes.Count);
    }

    /// <summary>
    /// The cylinder lies along x with radius 0.5, so the wheel rolls along z. The mesh is attached
    /// before the Wheel component is added.
    /// </summary>
    private static (SceneObject Car, Wheel Wheel) WheelOn(World world)
    {
        SceneObject car = world.CreateObject("Car");
        SceneObject obj = world.CreateObject("Wheel", car.Transform);
        var b = new MeshBuilder();
        b.AddCylinderX(Vector3.Zero, 0.5f, 0.3f, Color.White);
        obj.AddComponent(new MeshRenderer { Mesh = b.ToMesh("wheel") });
        return (car, obj.AddComponent<Wheel>());
    }

    /// <summary>
    /// Splits the distance over 40 frames. Half a turn is then 4.5 degrees a frame, and the wheel
    /// has to add up many small moves as it would in play.
    /// </summary>
    private static void Drive(World world, SceneObject car, Vector3 direction, float distance)
    {
        const int steps = 40;
        for (int i = 0; i < steps; i++)
        {
            car.Transform.Position += direction * (distance / steps);
            world.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Uses the local rotation, so only the wheel's own roll counts and not the car's pose.
    /// </summary>
    private static Vector3 Up(Wheel wheel) => Vector3.Transform(Vector3.UnitY, wheel.Transform.LocalRotation);

    /// <summary>
    /// Compares vectors to within 0.001, since 40 added steps leave rounding errors. The hash is
    /// constant because nearly equal vectors must not get different hashes.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public static Tolerance Instance { get; } = new();

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
