/*
 * Checks how tweens of vectors, colours, rotations and custom types compute the values they hand
 * to their setters. Each test captures a local through a getter and a setter, steps a manager by
 * hand and compares the local with a value worked out from the elapsed time. The shared manager
 * eases linearly, so a quarter of the time means a quarter of the way. The shake tests have no
 * fixed path to compare with, so they check bounds, restoration and repeatability instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenValueTests
{
    private readonly TweenManager _manager = new() { DefaultEase = Ease.Linear };

    [Fact]
    public void Vectors_and_colours_interpolate_per_component()
    {
        Vector3 position = new(1f, 2f, 3f);
        Vector2 size = Vector2.Zero;
        Color colour = Color.Black;
        _manager.To(() => position, v => position = v, new Vector3(3f, 2f, -1f), 1f);
        _manager.To(() => size, v => size = v, new Vector2(4f, 8f), 1f);
        _manager.To(() => colour, v => colour = v, new Color(1f, 0.5f, 0f, 0f), 1f);

        _manager.Step(2);

        Assert.Equal(new Vector3(2f, 2f, 1f), position);
        Assert.Equal(new Vector2(2f, 4f), size);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), colour);
    }

    /// <summary>
    /// Half of a 90 degree turn about one axis must be 45 degrees.
    /// </summary>
    [Fact]
    public void Rotations_slerp_along_the_shortest_turn()
    {
        Quaternion rotation = Quaternion.Identity;
        _manager.To(() => rotation, v => rotation = v, MathUtil.FromEuler(0f, 90f, 0f), 1f);

        _manager.Step(2);

        AssertRotation(MathUtil.FromEuler(0f, 45f, 0f), rotation);
    }

    [Fact]
    public void A_relative_euler_turn_of_360_degrees_spins_once()
    {
        Quaternion rotation = MathUtil.FromEuler(0f, 30f, 0f);
        // The angles are interpolated as numbers: 30 + 180 = 210 degrees at half time. Start and
        // end are the same orientation, so a slerp between the two would not move at all.
        _manager.ToEuler(() => rotation, v => rotation = v, new Vector3(0f, 360f, 0f), 1f).SetRelative();

        _manager.Step(2);
        AssertRotation(MathUtil.FromEuler(0f, 210f, 0f), rotation);

        _manager.Step(2);
        AssertRotation(MathUtil.FromEuler(0f, 30f, 0f), rotation);
    }

    [Fact]
    public void An_alpha_tween_keeps_the_other_channels_as_they_are_meanwhile()
    {
        Color colour = Color.Red;
        _manager.ToAlpha(() => colour, v => colour = v, 0f, 1f);

        _manager.Step(2);
        // Red, green and blue change in mid-tween while alpha, now 0.5, is kept. The next frame
        // must write only alpha, 0.25, over the new blue; a tween that wrote back its starting
        // colour would restore red.
        colour = new Color(0f, 0f, 1f, colour.A);
        _manager.Step(1);

        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), colour);
    }

    [Fact]
    public void Value_and_custom_tweens_hand_out_interpolated_values()
    {
        float value = 0f;
        double custom = 0;
        _manager.Value(10f, 20f, 1f, v => value = v);
        // The last argument supplies the interpolation for a type of the caller's choice. At a
        // quarter of the time it gives 0 + 100 * 0.25 = 25.
        _manager.To(() => custom, v => custom = v, 100.0, 1f, (a, b, t) => a + (b - a) * t);

        _manager.Step(1);

        Assert.Equal(12.5f, value, 5);
        Assert.Equal(25.0, custom, 5);
    }

    /// <summary>
    /// Columns are jumps, time, x and y for a hop height of 2 over a distance of 4. Two jumps last
    /// half a second each, so 0.25 is the first peak (x 1, y 2) and 0.5 the landing between them (x
    /// 2, y 0).
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f, 2f)]
    [InlineData(2, 0.25f, 1f, 2f)]
    [InlineData(2, 0.5f, 2f, 0f)]
    [InlineData(1, 1f, 4f, 0f)]
    public void A_jump_hops_in_parabolas_over_the_straight_line(int jumps, float time, float x, float y)
    {
        Vector3 position = Vector3.Zero;
        _manager.Jump(() => position, v => position = v, new Vector3(4f, 0f, 0f), 2f, jumps, 1f);

        _manager.Step((int)(time / 0.25f));

        Assert.Equal(x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_returns_to_its_start()
    {
        var start = new Vector3(5f, 1f, -2f);
        var strength = new Vector3(0.5f, 0f, 0.25f);
        Vector3 position = start;
        var offsets = new List<Vector3>();
        // With the fade-out off, the return to the start cannot come from a dwindling strength.
        _manager.Shake(() => position, v => position = v, 1f, strength, vibrato: 20, fadeOut: false)
            .OnUpdate(() => offsets.Add(position - start));

        _manager.Step(60, 1f / 60f);

        Assert.Equal(start, position);
        Assert.Contains(offsets, o => o.Length() > 0.1f);
        // The zero Y strength must give exactly no offset, while X and Z get a small allowance for
        // rounding.
        Assert.All(offsets, o => Assert.True(
            MathF.Abs(o.X) <= strength.X + 1e-4f && o.Y == 0f && MathF.Abs(o.Z) <= strength.Z + 1e-4f, $"offset {o}"));
    }

    [Fact]
    public void Rewinding_an_endless_shake_puts_the_value_back()
    {
        Vector3 position = Vector3.One;
        Quaternion rotation = Quaternion.Identity;
        Tweener shake = _manager.Shake(() => position, v => position = v, 0.5f, 1f, fadeOut: false).SetLoops(-1);
        Tweener spin = _manager.ShakeRotation(() => rotation, v => rotation = v, 0.5f, new Vector3(0f, 30f, 0f)).SetLoops(-1);

        // 0.7 seconds into loops of 0.5 puts both shakes inside their second loop, away from the
        // start value.
        _manager.Step(7, 0.1f);
        Assert.NotEqual(Vector3.One, position);
        Assert.NotEqual(Quaternion.Identity, rotation);

        shake.Rewind();
        shake.Kill();
        spin.Rewind();

        Assert.Equal(Vector3.One, position);
        Assert.Equal(Quaternion.Identity, rotation);
    }

    [Fact]
    public void A_shake_draws_its_path_from_the_global_random_generator()
    {
        List<Vector3> Run()
        {
            // Seeding inside Run gives both calls the same random sequence; seeded once outside,
            // the second run would continue where the first stopped.
            GlobalRandom.InitState(1234);
            var manager = new TweenManager();
            Vector3 position = Vector3.Zero;
            var samples = new List<Vector3>();
            manager.Shake(() => position, v => position = v, 1f, 1f).OnUpdate(() => samples.Add(position));
            manager.Step(20, 0.05f);
            return samples;
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute dot product. The
    /// limit of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
