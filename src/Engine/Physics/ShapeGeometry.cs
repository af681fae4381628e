using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Places a collider's shape in its body's frame. Plain scale is baked into the primitive (cheaper contacts);
/// rotations and shear between the collider and the body go through Jitter's transformed shape.
/// Matrices follow System.Numerics (row vectors).
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>Smallest extent handed to Jitter, which rejects empty shapes (scale tweens start near zero).</summary>
    public const float MinExtent = 1e-3f;

    /// <summary>
    /// Collider-local to body-local, built from local poses only so that the body moving does not change it.
    /// False when the collider no longer sits under the body's transform.
    /// </summary>
    public static bool TryToBody(Transform collider, Transform body, out Matrix4x4 toBody)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        Transform? t = collider;
        while (t is not null && t != body)
        {
            m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            t = t.Parent;
        }

        toBody = m * Matrix4x4.CreateScale(body.LossyScale);
        return t is not null;
    }

    /// <summary>The per-axis scale when the matrix neither rotates nor shears.</summary>
    public static bool TryAxisScale(in Matrix4x4 m, out Vector3 scale)
    {
        scale = new Vector3(m.M11, m.M22, m.M33);
        float eps = 1e-5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return MathF.Abs(m.M12) <= eps && MathF.Abs(m.M13) <= eps && MathF.Abs(m.M21) <= eps
            && MathF.Abs(m.M23) <= eps && MathF.Abs(m.M31) <= eps && MathF.Abs(m.M32) <= eps;
    }

    public static Vector3 Extent(Vector3 v) =>
        new(MathF.Max(MathF.Abs(v.X), MinExtent), MathF.Max(MathF.Abs(v.Y), MinExtent), MathF.Max(MathF.Abs(v.Z), MinExtent));

    public static float Extent(float v) => MathF.Max(MathF.Abs(v), MinExtent);

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The primitive moved by a translation; unwrapped when there is none.</summary>
    public static RigidBodyShape Offset(RigidBodyShape primitive, Vector3 translation) =>
        translation.LengthSquared() < 1e-12f ? primitive : new TransformedShape(primitive, translation);

    /// <summary>The primitive under a general linear map (the upper 3 × 3 of <paramref name="linear"/>), then moved.</summary>
    public static RigidBodyShape Transformed(RigidBodyShape primitive, Vector3 translation, in Matrix4x4 linear)
    {
        // Jitter multiplies column vectors, so its matrix is the transpose of ours.
        var j = new JMatrix(
            linear.M11, linear.M21, linear.M31,
            linear.M12, linear.M22, linear.M32,
            linear.M13, linear.M23, linear.M33);
        JVector t = translation;
        return new TransformedShape(primitive, t, j);
    }
}
