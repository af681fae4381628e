/*
 * Checks how the hero turns stick input into speed and heading, mostly by running the real hero in
 * a HeroScene. Each of those tests sets the stick, steps a number of frames and then reads the
 * rigidbody's velocity or the heading. The slowdown in hard grass is checked as a pure
 * calculation, without a scene. The stick's up is world +z and its right is world −x, which is why
 * a push to the right is expected to end at −90 degrees.
 */
using System.Numerics;
using Game.Hero;

namespace Game.Tests.Hero;

public sealed class HeroMoverTests
{
    private const float FullSpeed = 4f;

    /// <summary>
    /// The loss is force minus power, in percent, kept between 0 and 87. Force 65 against power 15
    /// loses 50 and leaves 0.5; 101 loses 86 and leaves 0.14; 102 reaches the cap of 87, so 300
    /// leaves 0.13 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 1f)]
    [InlineData(10, 15, 1f)]
    [InlineData(15, 15, 1f)]
    [InlineData(65, 15, 0.5f)]
    [InlineData(101, 15, 0.14f)]
    [InlineData(102, 15, 0.13f)]
    [InlineData(300, 15, 0.13f)]
    [InlineData(300, int.MaxValue, 1f)]
    public void Hard_grass_takes_its_excess_over_the_power_in_percent_of_the_speed_but_never_more_than_87(int grassForce, int power, float share)
    {
        Assert.Equal(FullSpeed * share, HeroMover.SlowedSpeed(FullSpeed, grassForce, power), 4);
    }

    [Fact]
    public void The_wheel_upgrade_sets_the_full_speed_and_the_hero_reaches_it_heading_where_pushed()
    {
        using var s = new HeroScene();
        s.Host.Physics.Gravity = Vector3.Zero;
        s.Stick(new Vector2(0f, 1f));
        s.Seconds(1f);

        Assert.Equal(FullSpeed, s.Body.Velocity.Z, 2);
        Assert.Equal(0f, s.Body.Velocity.X, 2);
        Assert.Equal(0f, MathF.Abs(Deg(s.Yaw)), 1);
    }

    [Fact]
    public void A_push_of_a_tenth_or_less_keeps_the_heading_and_brakes_along_it()
    {
        using var s = new HeroScene();
        s.Host.Physics.Gravity = Vector3.Zero;
        s.Stick(new Vector2(0f, 1f));
        s.Seconds(1f);

        // Screen right pushed a tenth: along world −x, which would turn the hero by 90 degrees.
        s.Joystick.SetOverride(new Vector2(0.1f, 0f));
        s.Seconds(1f);

        Assert.False(s.Mover.CanRotate);
        Assert.Equal(Vector3.UnitZ, s.Mover.TargetLookDir);
        Assert.Equal(0f, MathF.Abs(Deg(s.Yaw)), 1);
        // The push still sets the speed, a tenth of 4 being 0.4, but along the old heading rather
        // than the pushed one.
        Assert.Equal(0.1f * FullSpeed, s.Body.Velocity.Z, 2);
        Assert.Equal(0f, s.Body.Velocity.X, 2);
    }

    [Fact]
    public void Sideways_drift_is_bled_off_no_faster_than_the_friction()
    {
        using var s = new HeroScene();
        s.Host.Physics.Gravity = Vector3.Zero;
        s.Stick(new Vector2(0f, 1f));
        s.Seconds(1f);
        s.Body.Velocity = new Vector3(3f, 0f, FullSpeed);

        s.Step(6);

        // Six frames are a tenth of a second, so the drift should shrink by friction times 0.1,
        // give or take 5 percent.
        float bled = 3f - s.Body.Velocity.X;
        float friction = s.Config.Hero.Friction;
        Assert.InRange(bled, friction * 0.1f * 0.95f, friction * 0.1f * 1.05f);
    }

    [Fact]
    public void Turns_towards_the_push_smoothly_not_at_once()
    {
        using var s = new HeroScene();
        s.Stick(new Vector2(1f, 0f));
        s.Step(2);
        float early = Deg(s.Yaw);
        s.Seconds(1f);

        // Two frames in, the turn must have begun but still be well short of its end at −90.
        Assert.InRange(early, -60f, -1f);
        Assert.Equal(-90f, Deg(s.Yaw), 0);
        Assert.Equal(0f, s.Hero.Transform.Rotation.X, 4);
        Assert.Equal(0f, s.Hero.Transform.Rotation.Z, 4);
    }

    [Fact]
    public void On_island_load_the_hero_stands_at_its_start_pose()
    {
        using var s = new HeroScene();
        s.Stick(new Vector2(0.7f, 0.7f));
        s.Seconds(1.5f);
        Assert.True(s.Hero.Transform.Position.Length() > 2f);

        // No frame is stepped after the event, so the handler itself must have moved the hero by
        // the time Execute returns.
        s.Scenes.OnIslandLoaded.Execute(R3.Unit.Default);

        Assert.Equal(0f, new Vector2(s.Hero.Transform.Position.X, s.Hero.Transform.Position.Z).Length(), 3);
        Assert.Equal(0f, MathF.Abs(Deg(s.Yaw)), 0);
    }

    /// <summary>Heading in (−180, 180].</summary>
    private static float Deg(float yaw) => yaw > 180f ? yaw - 360f : yaw;
}
