/*
 * Checks that a SplineFollower moves evenly along a SplinePath and reports the junctions it
 * passes. Movement is driven in two ways: World.Step moves the follower by its Speed, while
 * Advance moves it by a given distance without a world step. SetPath comes first in each follower
 * test, as it sets both the path and the starting percent. Distances are checked against a
 * separately sampled copy of the path.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Splines;
using R3;

namespace Engine.Tests.Splines;

public sealed class SplineFollowerTests
{
    private const float Frame = 1f / 60f;

    // A bend, an S and unevenly spaced points: travel must still be even along the curve.
    public static TheoryData<Vector3[], float, int> CurvedPaths => new()
    {
        { [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)], 4f, 90 },
        { [new(0, 0, 0), new(3, 0, 6), new(-3, 0, 12), new(0, 0, 18)], 6f, 150 },
        { [new(0, 0, 0), new(1, 0, 0), new(2, 0, 1), new(12, 0, 9), new(13, 0, 20)], 9f, 120 },
    };

    [Theory]
    [MemberData(nameof(CurvedPaths))]
    public void Distance_travelled_along_a_curve_is_speed_times_time(Vector3[] points, float speed, int frames)
    {
        var world = new World(new MemoryLog());
        var path = new SplinePath(points);
        SplineFollower follower = world.CreateObject("t").AddComponent<SplineFollower>();
        follower.SetPath(path, 0f);
        follower.Speed = speed;

        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }

        // For the first path this is 4 × 90 / 60 = 6 units. The cap at the path's length allows
        // for a follower that has reached the end.
        float expected = MathF.Min(speed * frames * Frame, path.Length);
        Assert.InRange(ArcLengthTo(path, follower.Transform.Position), expected - 0.05f, expected + 0.05f);
    }

    [Fact]
    public void Each_frame_covers_the_same_chord_on_a_bend()
    {
        var world = new World(new MemoryLog());
        var path = new SplinePath([new(0, 0, 0), new(6, 0, 0), new(6, 0, 6), new(0, 0, 6)]);
        SplineFollower follower = world.CreateObject("t").AddComponent<SplineFollower>();
        follower.SetPath(path, 0f);
        follower.Speed = 3f;
        // Steps once before measuring, so the first recorded distance runs between two positions
        // that both come from a step.
        world.Step(Frame);

        var steps = new List<float>();
        Vector3 last = follower.Transform.Position;
        // Ends only when Percent reaches 1, so a follower that stalled short of the end would hang
        // the test.
        while (follower.Percent < 1f)
        {
            world.Step(Frame);
            steps.Add(Vector3.Distance(last, follower.Transform.Position));
            last = follower.Transform.Position;
        }

        // The last step covers just what was left of the path and may be shorter than a full
        // frame.
        steps.RemoveAt(steps.Count - 1);
        // A full frame is 3 / 60 = 0.05 units of arc. The straight chord is never longer than the
        // arc, so the range allows 3% below but just 0.1% above for rounding.
        Assert.All(steps, s => Assert.InRange(s, 3f * Frame * 0.97f, 3f * Frame * 1.001f));
    }

    // Junctions on points 1 and 2 of a four-point path (near 0.32 and 0.68); one frame may pass several, and a
    // start on a node does not count as passing it.
    [Theory]
    [InlineData(0f, 1f, new[] { 1, 2 })]
    [InlineData(0f, 0.5f, new[] { 1 })]
    [InlineData(1f, -1f, new[] { 2, 1 })]
    [InlineData(1f, -0.5f, new[] { 2 })]
    [InlineData(0.5f, 0.1f, new int[0])]
    public void Junctions_are_reported_in_the_order_they_are_passed(float start, float move, int[] expected)
    {
        var world = new World(new MemoryLog());
        var path = new SplinePath([new(0, 0, 0), new(4, 0, 0), new(8, 0, 2), new(12, 0, 2)]);
        var other = new SplinePath([new(4, 0, 0), new(4, 0, -5)]);
        SplineJunction.Connect(new SplineConnection(path, 1), new SplineConnection(other, 0));
        // A junction with a single connection, so point 2 is reported though no other path meets
        // it.
        SplineJunction.Connect(new SplineConnection(path, 2));
        SplineFollower follower = world.CreateObject("t").AddComponent<SplineFollower>();
        follower.SetPath(path, start);
        var passed = new List<int>();
        using IDisposable _ = follower.OnJunction.Subscribe(p => passed.Add(p.Point));

        // Small steps and one jump over the whole path must report the same nodes.
        int steps = 50;
        // The move is a share of the path's length: -0.5 from percent 1 becomes 50 calls of -0.01
        // lengths each, ending at 0.5 and passing point 2 near 0.68 but not point 1 near 0.32.
        for (int i = 0; i < steps; i++)
        {
            follower.Advance(move * path.Length / steps);
        }

        Assert.Equal(expected, passed);

        // Goes back to the start before clearing the list, so anything reported by the reset
        // itself is not counted in the single jump.
        follower.SetPercent(start);
        passed.Clear();
        follower.Advance(move * path.Length);
        Assert.Equal(expected, passed);
    }

    [Fact]
    public void A_listener_switching_paths_drops_the_rest_of_the_travel()
    {
        var world = new World(new MemoryLog());
        var track = new SplinePath([new(0, 0, 0), new(5, 0, 0), new(10, 0, 0)]);
        var rail = new SplinePath([new(5, 0, 0), new(5, 0, -10)]);
        SplineJunction.Connect(new SplineConnection(track, 1), new SplineConnection(rail, 0));
        SplineJunction.Connect(new SplineConnection(track, 2));
        SplineFollower follower = world.CreateObject("t").AddComponent<SplineFollower>();
        follower.SetPath(track, 0f);
        var passed = new List<int>();
        using IDisposable _ = follower.OnJunction.Subscribe(p =>
        {
            passed.Add(p.Point);
            follower.SetPath(rail, 0f);
        });

        // The track is 10 long and the listener switches at 5. Carrying on would either report
        // point 2 of the track or move the follower along the rail; the checks below rule out
        // both.
        follower.Advance(track.Length);

        Assert.Equal(new[] { 1 }, passed);
        Assert.Same(rail, follower.Path);
        Assert.Equal(0f, follower.Percent);
        Assert.Equal(new Vector3(5, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void Points_lie_on_the_curve_at_their_percent()
    {
        var path = new SplinePath([new(0, 0, 0), new(2, 0, 7), new(9, 0, 3)]);
        for (int i = 0; i < path.Points.Count; i++)
        {
            // PercentOfPoint and Evaluate must agree at each control point, the two ends included;
            // the tolerance leaves room for float rounding.
            Assert.True(Vector3.Distance(path.Points[i], path.Evaluate(path.PercentOfPoint(i))) < 1e-4f);
        }
    }

    /// <summary>Arc length from the path's start to its nearest point to p, by fine independent sampling.</summary>
    private static float ArcLengthTo(SplinePath path, Vector3 p)
    {
        // Builds a second path from the same points with 512 as its sampling argument, so the
        // measurement does not lean on the samples of the path under test. Project gives a share
        // of the length, which the multiplication turns into units.
        var fine = new SplinePath(path.Points, 512);
        return fine.Project(p) * fine.Length;
    }
}
