/*
 * Keeps its own array of local points and builds a Jitter point cloud shape from it. SetPoints
 * swaps the whole array, then GeometryChanged has the physics world, if joined, rebuild the shape.
 * BuildShape multiplies a plain axis scale into the points, leaving just an offset; otherwise the
 * points stay local and the matrix goes to the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The convex hull of a set of local points (a mesh's vertices, say); interior points are allowed.</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [new(-0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f)];

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Replaces the hull; the points must span a volume.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 4)
        {
            throw new ArgumentException("A convex collider needs at least four points that span a volume", nameof(points));
        }

        // The copy keeps later writes to the caller's buffer out of the hull.
        _points = points.ToArray();
        GeometryChanged();
    }

    internal override RigidBodyShape BuildShape(in Matrix4x4 toBody)
    {
        var scaled = new JVector[_points.Length];
        if (ShapeGeometry.TryAxisScale(toBody, out Vector3 s))
        {
            for (int i = 0; i < _points.Length; i++)
            {
                scaled[i] = _points[i] * s;
            }

            return ShapeGeometry.Offset(new PointCloudShape(scaled), toBody.Translation);
        }

        for (int i = 0; i < _points.Length; i++)
        {
            scaled[i] = _points[i];
        }

        // With no center of its own, the local origin lands at the matrix's translation.
        return ShapeGeometry.Transformed(new PointCloudShape(scaled), toBody.Translation, toBody);
    }
}
