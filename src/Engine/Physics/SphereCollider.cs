/*
 * Turns a centre and radius into a Jitter sphere in the body's frame, reporting each assignment
 * through GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; under uneven scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape BuildShape(in Matrix4x4 toBody)
    {
        if (ShapeGeometry.TryAxisScale(toBody, out Vector3 s))
        {
            // Radius 0.5 under scale (1, 2, -3) gives 1.5, while the centre keeps each axis's own
            // signed scale.
            return ShapeGeometry.Offset(new SphereShape(ShapeGeometry.Extent(_radius * ShapeGeometry.MaxAbs(s))), _center * s + toBody.Translation);
        }

        // The radius stays unscaled because the matrix already carries the scale;
        // Vector3.Transform includes the translation.
        return ShapeGeometry.Transformed(new SphereShape(ShapeGeometry.Extent(_radius)), Vector3.Transform(_center, toBody), toBody);
    }
}
