using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a collider first.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
