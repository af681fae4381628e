/*
 * Turns a center, radius, whole height and axis into a Jitter capsule placed in the space of the
 * body that carries it. Each setter stores its value and calls GeometryChanged, which has the
 * physics world, if joined, rebuild the shape. BuildShape folds a plain axis scale into the
 * capsule's own numbers, and hands any other matrix on to the shape unreduced.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule around <see cref="Center"/>: <see cref="Height"/> is the whole length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private ECapsuleDirection _direction = ECapsuleDirection.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    public ECapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape BuildShape(in Matrix4x4 toBody)
    {
        // Jitter's capsule runs along y; other directions turn it first.
        Matrix4x4 turn = _direction switch
        {
            ECapsuleDirection.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
            ECapsuleDirection.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };

        if (ShapeGeometry.TryAxisScale(toBody, out Vector3 s))
        {
            // Sizes need the scale without its sign, while the center below keeps the sign so that
            // mirroring moves it.
            Vector3 a = Vector3.Abs(s);
            (float along, float across) = _direction switch
            {
                ECapsuleDirection.X => (a.X, MathF.Max(a.Y, a.Z)),
                ECapsuleDirection.Z => (a.Z, MathF.Max(a.X, a.Y)),
                _ => (a.Y, MathF.Max(a.X, a.Z)),
            };
            float r = ShapeGeometry.Extent(_radius * across);
            // CapsuleShape takes the length between the caps, so both radii come off. Along Y,
            // radius 0.5 and height 2 under scale (2, 1, 1) give r = 1 and length 2 - 2 = 0, a
            // sphere; the clamp stops wider scales going negative.
            var capsule = new CapsuleShape(r, MathF.Max(0f, _height * along - 2f * r));
            Vector3 t = _center * s + toBody.Translation;
            return _direction == ECapsuleDirection.Y ? ShapeGeometry.Offset(capsule, t) : ShapeGeometry.Transformed(capsule, t, turn);
        }

        float radius = ShapeGeometry.Extent(_radius);
        var local = new CapsuleShape(radius, MathF.Max(0f, _height - 2f * radius));
        // Row vectors apply the left matrix first: turn the axis, then map to the body.
        return ShapeGeometry.Transformed(local, Vector3.Transform(_center, toBody), turn * toBody);
    }
}
