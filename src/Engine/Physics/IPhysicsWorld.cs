using System.Numerics;

namespace Engine.Physics;

/// <summary>The rigid-body world. Stepped by the loop in the fixed phase, after the components' FixedUpdate.</summary>
public interface IPhysicsWorld
{
    Vector3 Gravity { get; set; }

    /// <summary>Whether colliders on the two layers collide and see each other's triggers (both directions). Takes effect at once.</summary>
    void SetLayerCollision(int layerA, int layerB, bool collide);

    bool GetLayerCollision(int layerA, int layerB);

    /// <summary>Makes sure this many bodies wait ready, so that switching that many pooled rigidbodies on allocates nothing.</summary>
    void ReserveBodies(int count);

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> (bit n for layer n) along the ray, within
    /// <paramref name="maxDistance"/>. Triggers are skipped unless <paramref name="hitTriggers"/>.
    /// </summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false);

    /// <summary>Adds every collider on a layer in the mask that overlaps the sphere, triggers included; returns how many were added.</summary>
    int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results);
}
