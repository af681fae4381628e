/*
 * Checks when a Zone reports the hero inside, using the bodies and physics steps of a ZoneScene.
 * Two tests record each value of IsHeroInside, starting with the one delivered on subscribing, and
 * compare the joined history; the others read the current value after colliders or the zone are
 * switched.
 */
using System.Numerics;
using Engine.Physics;
using Game.Buildings;
using Game.Core;
using R3;

namespace Game.Tests.Buildings;

public sealed class ZoneTests
{
    [Theory]
    [InlineData(Layers.Hero, "False True False")]
    [InlineData(Layers.Hay, "False")]
    [InlineData(Layers.Default, "False")]
    public void Only_the_hero_layer_enters_and_leaves(int layer, string expected)
    {
        using var scene = new ZoneScene();
        Zone zone = scene.Zone();
        Rigidbody body = scene.Hero(layer);
        var seen = new List<bool>();
        using IDisposable _ = zone.IsHeroInside.Subscribe(seen.Add);

        scene.MoveTo(body, ZoneScene.Inside);
        // Staying inside must add nothing to the history.
        scene.Step(10);
        scene.MoveTo(body, ZoneScene.Away);

        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void Driving_through_at_speed_reports_one_visit()
    {
        using var scene = new ZoneScene();
        Zone zone = scene.Zone();
        Rigidbody body = scene.Hero();
        body.Transform.Position = new Vector3(-6f, 0.5f, 0f);
        // In 120 steps the body covers 16 units, from x = -6 to 10. Its box touches the zone
        // between -2 and 2, which lasts about 30 steps.
        body.Velocity = new Vector3(8f, 0f, 0f);
        var seen = new List<bool>();
        using IDisposable _ = zone.IsHeroInside.Subscribe(seen.Add);

        scene.Step(120);

        Assert.Equal("False True False", string.Join(" ", seen));
    }

    [Fact]
    public void A_hero_of_several_colliders_stays_inside_until_the_last_one_leaves()
    {
        using var scene = new ZoneScene();
        Zone zone = scene.Zone();
        // The boxes span -1.1 to -0.1 and 0.1 to 1.1, so both lie within the zone's 1.5 to each
        // side.
        Rigidbody body = scene.Hero(Layers.Hero, new Vector3(-0.6f, 0f, 0f), new Vector3(0.6f, 0f, 0f));
        scene.MoveTo(body, ZoneScene.Inside);
        var colliders = new List<BoxCollider>();
        body.SceneObject.GetComponents(colliders);

        // A disabled collider has to count as one that left, although the body itself does not
        // move.
        colliders[0].Enabled = false;
        scene.Step(2);
        Assert.True(zone.IsHeroInside.CurrentValue);

        colliders[1].Enabled = false;
        scene.Step(2);
        Assert.False(zone.IsHeroInside.CurrentValue);
    }

    [Fact]
    public void A_zone_switched_off_under_the_hero_empties_and_finds_it_again_when_back_on()
    {
        using var scene = new ZoneScene();
        Zone zone = scene.Zone();
        scene.MoveTo(scene.Hero(), ZoneScene.Inside);
        Assert.True(zone.IsHeroInside.CurrentValue);

        zone.Enabled = false;
        // No step runs in between: switching off must empty the zone at once, whereas finding the
        // hero again takes physics steps.
        Assert.False(zone.IsHeroInside.CurrentValue);

        zone.Enabled = true;
        scene.Step(2);
        Assert.True(zone.IsHeroInside.CurrentValue);
    }
}
