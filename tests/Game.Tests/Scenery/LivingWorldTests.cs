/*
 * Runs the vehicle's idling, the turning sign and the billboard inside a HeroScene, moving time on
 * by frames and reading transforms and particle state. Each test first sets a pose or lets time
 * pass, then compares the result with exact zero or within a small tolerance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Game.Hero;
using Game.Scenery;
using Game.Tests.Hero;

namespace Game.Tests.Scenery;

/// <summary>The small components that keep the world moving when the player does nothing.</summary>
public sealed class LivingWorldTests
{
    [Fact]
    public void The_standing_vehicle_idles_after_a_moment_and_settles_back_when_it_drives()
    {
        using var s = new HeroScene();
        ParticleSystem exhaust = s.Hero.Transform.Find("Pivot/Fx/Exhaust")!.SceneObject.GetComponent<ParticleSystem>()!;
        Transform mount = s.Hero.Transform.Find("Pivot/EngineMount")!;

        s.Seconds(0.5f);
        Assert.False(exhaust.IsPlaying, "a short stop does not idle yet");
        Assert.Equal(Vector3.Zero, mount.LocalPosition);

        // The mount moves while idling, so its highest point over 60 frames is kept; a single
        // reading could fall at a moment when it is near rest.
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            s.Step();
            highest = MathF.Max(highest, mount.LocalPosition.Y);
        }

        Assert.True(exhaust.IsPlaying);
        Assert.InRange(highest, 0.001f, 0.05f);

        s.Stick(new Vector2(0f, 1f));
        s.Step(2);
        Assert.False(exhaust.IsPlaying);
        Assert.Equal(Vector3.Zero, mount.LocalPosition);
    }

    [Theory]
    [InlineData(15f, 1f, 90f)]     // a quarter turn a second
    [InlineData(15f, 5f, 90f)]     // a turn and a quarter: the second turn goes on where the first ended
    [InlineData(-15f, 1f, -90f)]   // the other way
    public void The_rotator_turns_about_up_at_its_rate(float perMinute, float seconds, float degrees)
    {
        using var s = new HeroScene();
        SceneObject sign = s.World.CreateObject("Sign");
        // The tilt separates the sign's own up axis from the world's, so a turn about the wrong
        // one would show.
        sign.Transform.LocalRotation = MathUtil.FromEuler(20f, 0f, 0f);
        var rotator = sign.AddComponent(new ObjectRotator { RotationPerMinute = perMinute });
        rotator.Construct(s.Host.Tweens);

        s.Step();
        s.Seconds(seconds);

        // 15 turns a minute is 5400 degrees a minute, or 90 a second. Five seconds give 450, which
        // is one full turn plus 90. The right-hand factor applies first, so the turn is about the
        // sign's own up and the tilt comes after.
        Quaternion expected = MathUtil.FromEuler(20f, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.999 means within about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, sign.Transform.LocalRotation)) > 0.999f, $"{MathUtil.ToEuler(sign.Transform.LocalRotation)}");

        sign.Destroy();
        s.Step();
        // The tween must end with its object, or it would go on running for a destroyed sign.
        Assert.False(s.Host.Tweens.IsTweening(rotator));
    }

    [Fact]
    public void A_billboard_faces_the_way_the_camera_looks()
    {
        using var s = new HeroScene();
        SceneObject eye = s.World.CreateObject("Eye");
        eye.AddComponent(new Camera { Depth = 100 });
        eye.Transform.Rotation = MathUtil.FromEuler(50f, 30f, 0f);
        SceneObject label = s.World.CreateObject("Label");
        label.AddComponent<Billboard>();

        s.Step(2);

        Assert.True(Vector3.Distance(eye.Transform.Forward, label.Transform.Forward) < 1e-3f);
        // Matching the forward direction alone would leave the label free to roll around it, so up
        // is compared as well.
        Assert.True(Vector3.Distance(eye.Transform.Up, label.Transform.Up) < 1e-3f);
    }
}
