using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Configs;
using Game.Core;
using Game.Props;
using R3;

namespace Game.Tests.Props;

public sealed class PropsTests
{
    private static readonly Vector3 At = new(0f, 0f, 0f);

    [Theory]
    [InlineData(PropKinds.FencePost)]
    [InlineData(PropKinds.Crate)]
    [InlineData(PropKinds.FlowerPot)]
    public void Driving_into_a_breakable_breaks_it_once_and_its_pieces_fly_on_the_layer_the_vehicle_ignores(string kind)
    {
        using var scene = new PropScene();
        SceneObject prop = scene.Place(kind, At);
        var destructible = prop.GetRequiredComponent<Destructible>();
        int breaks = 0;
        destructible.OnDestroyed.Subscribe(_ => breaks++);
        Assert.Equal(Layers.Destructibles, prop.Layer);

        // Forty frames at 6 units a second make 4 units, from Z = -3 to about 1. The range check
        // at the end accepts anything from -1 up, which is half of that way.
        scene.Drive(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 6f), 40);

        // Box and skid both enter the trigger: one break.
        Assert.Equal(1, breaks);
        Assert.False(prop.ActiveSelf);
        Assert.All(destructible.Parts, p =>
        {
            // The prop itself is inactive by now, so its parts can be active only if they have
            // been moved out from under it.
            Assert.True(p.SceneObject.ActiveInHierarchy);
            Assert.Equal(Layers.DestructiblesNoPlayer, p.SceneObject.Layer);
            Assert.NotEqual(prop.Transform, p.Transform.Parent);
        });

        // The vehicle went on at its speed: nothing of the prop held it back.
        Assert.InRange(scene.Hero.Position.Z, 0.5f * 40 / 60f * 6f - 3f, 10f);
    }

    [Fact]
    public void Pieces_fly_out_and_up_then_lie_shrink_and_hide()
    {
        using var scene = new PropScene();
        SceneObject prop = scene.Place(PropKinds.Crate, At);
        var destructible = prop.GetRequiredComponent<Destructible>();
        destructible.Break();
        scene.Step();
        Assert.All(destructible.Parts, p => Assert.True(p.Body.Velocity.Y > 0f || p.Transform.Position.Y > 0.1f));

        // Turns seconds into frames: a delay of 1.5 s would give 90, plus 2 so that rounding down
        // cannot stop just short of the shrinking.
        scene.Step((int)(scene.Config.DisappearDelay * 60f) + 2);
        Assert.True(destructible.IsShrinking);
        Assert.All(destructible.Parts, p => Assert.True(p.Transform.Position.Y < 1f, "a piece should lie on the ground by then"));

        scene.Step((int)(scene.Config.DisappearDuration * 60f) + 2);
        Assert.False(destructible.IsShrinking);
        Assert.All(destructible.Parts, p =>
        {
            Assert.False(p.SceneObject.ActiveSelf);
            // The shrinking acts on the part's Model, so that is where the zero scale shows.
            Assert.Equal(Vector3.Zero, p.Model.LocalScale);
        });
    }

    [Theory]
    [InlineData(PropKinds.HayBale)]
    [InlineData(PropKinds.Rock)]
    public void Driving_into_a_jumpable_kicks_it_up_whole_then_it_shrinks_away(string kind)
    {
        using var scene = new PropScene();
        SceneObject prop = scene.Place(kind, At);
        var jumpable = prop.GetRequiredComponent<Jumpable>();

        // Thirty frames carry the vehicle 3 units, just to where the prop stood, so the prop is
        // checked soon after the kick while it is still in the air.
        scene.Drive(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 6f), 30);

        Assert.True(jumpable.IsKicked);
        Assert.Equal(Layers.DestructiblesNoPlayer, prop.Layer);
        // With the trigger off, the vehicle cannot set off a second kick; the collider and body
        // stay on because the prop still has to fly and land.
        Assert.False(jumpable.Trigger.Enabled);
        Assert.True(jumpable.Collider.Enabled && jumpable.Body.Enabled);
        Assert.True(prop.Transform.Position.Y > 0.3f, $"kicked up, at {prop.Transform.Position}");

        // Here the prop itself lasts through the delay and the shrinking, unlike a breakable,
        // which is switched off at the moment it breaks.
        scene.Step((int)((scene.Config.DisappearDelay + scene.Config.DisappearDuration) * 60f) + 4);
        Assert.False(prop.ActiveSelf);
    }

    [Fact]
    public void Remains_on_their_layer_neither_stop_the_vehicle_nor_are_pushed_by_it()
    {
        using var scene = new PropScene();
        SceneObject rock = scene.Place(PropKinds.Rock, At);
        var jumpable = rock.GetRequiredComponent<Jumpable>();
        jumpable.Kick();
        // Two and a half seconds for the rock to land and settle. It must lie still first, or its
        // own motion would spoil the exact comparison of positions below.
        scene.Step(150);
        Assert.True(jumpable.Body.IsSleeping || jumpable.Body.Velocity.Length() < 0.05f, "the rock should have come to rest");
        Vector3 resting = rock.Transform.Position;

        // Straight through where the rock lies.
        scene.Drive(new Vector3(resting.X, 0f, resting.Z - 2f), new Vector3(0f, 0f, 4f), 60);

        Assert.Equal(resting, rock.Transform.Position);
        Assert.InRange(scene.Hero.Position.Z, resting.Z + 1.8f, resting.Z + 2.2f);
        Assert.False(scene.Host.Physics.GetLayerCollision(Layers.DestructiblesNoPlayer, Layers.Hero));
    }

    [Fact]
    public void A_players_prop_never_breaks_and_keeps_its_layer()
    {
        using var scene = new PropScene();
        SceneObject obj = scene.Scene.CreateObject("Own");
        obj.Layer = Layers.Hero;
        var own = obj.AddComponent(new Destructible { IsPlayer = true });
        // Objects made by hand get their dependencies only through this call, and it comes before
        // the first step, as it does in PropScene.Place.
        scene.Host.Project.InjectHierarchy(obj);
        scene.Step();

        own.Break();

        Assert.False(own.IsDead);
        Assert.Equal(Layers.Hero, obj.Layer);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void A_flower_stays_visible_while_its_parts_fly_and_a_prop_without_an_effect_breaks_cleanly()
    {
        using var scene = new PropScene();
        SceneObject source = scene.Place(PropKinds.FlowerPot, At);
        SceneObject obj = scene.Scene.CreateObject("Flower");
        var flower = obj.AddComponent(new Destructible { IsFlower = true });
        // A bare Destructible has no parts, so one is borrowed from a real flower pot and moved
        // under the new object. Only the new object is broken.
        PropPart part = source.GetRequiredComponent<Destructible>().Parts[0];
        part.Transform.SetParent(obj.Transform);
        flower.Parts.Add(part);
        scene.Host.Project.InjectHierarchy(obj);
        scene.Step();

        flower.Break();
        scene.Step();

        Assert.True(flower.IsDead);
        Assert.True(obj.ActiveSelf);
        Assert.True(part.SceneObject.ActiveInHierarchy);
        // 200 frames, about 3.3 seconds, cover the delay and the shrinking together.
        scene.Step(200);
        Assert.False(part.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Unloading_the_island_while_pieces_shrink_stops_their_tweens()
    {
        using var scene = new PropScene();
        SceneObject prop = scene.Place(PropKinds.FencePost, At);
        prop.GetRequiredComponent<Destructible>().Break();
        scene.Step((int)(scene.Config.DisappearDelay * 60f) + 5);
        // Makes sure the tweens are running when the island goes; otherwise the count of zero
        // below could mean that they had not started.
        Assert.True(prop.GetRequiredComponent<Destructible>().IsShrinking);

        scene.World.Scenes.Unload("Island");
        scene.Step(60);

        Assert.Equal(0, scene.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void An_override_replaces_the_shared_settings()
    {
        // The 100-second delay is 6000 frames, far beyond the steps taken below, so shrinking
        // within them would mean that the shared settings were used.
        var slow = new DestructiblesConfig
        {
            TorqueImpulseMax = 0f,
            VelocityImpulseRange = Vector2.Zero,
            VelocityUpAddon = 0f,
            JumpVelocityImpulseRange = Vector2.Zero,
            JumpMaxAngle = 0f,
            DisappearDelay = 100f,
            DisappearDuration = 1f,
        };
        using var scene = new PropScene();
        SceneObject obj = scene.Scene.CreateObject("Still");
        var d = obj.AddComponent(new Destructible { ConfigOverride = slow });
        scene.Host.Project.InjectHierarchy(obj);
        scene.Step();
        Assert.Same(slow, d.Config);

        d.Break();
        scene.Step((int)(scene.Config.DisappearDelay * 60f) + 10);
        Assert.False(d.IsShrinking);
    }

    /// <summary>
    /// The direction is the offset brought to length 1: (0, 3, -4) has length 5 and gives (0, 0.6,
    /// -0.8). An offset of zero has no direction, and one of a millionth counts as zero, so both
    /// give straight up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1e-6f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 3f, -4f, 0f, 0.6f, -0.8f)]
    public void A_piece_flies_away_from_the_prop_and_one_at_its_very_centre_goes_up(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 d = PropPart.Outward(new Vector3(x, y, z));
        Assert.Equal(new Vector3(ex, ey, ez), d, new Vector3Tolerance(1e-5f));
    }

    /// <summary>
    /// Takes two vectors as equal when they lie within the tolerance, since normalising leaves
    /// rounding errors. The hash is the same for all vectors because equal items must share one,
    /// and closeness offers no finer hash that would keep to that.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
