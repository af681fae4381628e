using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of full side lengths <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape BuildShape(in Matrix4x4 toBody)
    {
        if (ShapeGeometry.TryAxisScale(toBody, out Vector3 s))
        {
            return ShapeGeometry.Offset(new BoxShape(ShapeGeometry.Extent(_size * s)), _center * s + toBody.Translation);
        }

        return ShapeGeometry.Transformed(new BoxShape(ShapeGeometry.Extent(_size)), Vector3.Transform(_center, toBody), toBody);
    }

    // A box scaled in place (a piece popping in) keeps its shape object rather than making one each step.
    internal override bool TryReshape(RigidBodyShape shape, in Matrix4x4 toBody)
    {
        if (shape is not BoxShape box || !ShapeGeometry.TryAxisScale(toBody, out Vector3 s)
            || (_center * s + toBody.Translation).LengthSquared() >= 1e-12f)
        {
            return false;
        }

        box.Size = ShapeGeometry.Extent(_size * s);
        return true;
    }
}
