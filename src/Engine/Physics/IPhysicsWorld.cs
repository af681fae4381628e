using System.Numerics;

namespace Engine.Physics;

/// <summary>The rigid-body world. Stepped by the loop in the fixed phase.</summary>
public interface IPhysicsWorld
{
    Vector3 Gravity { get; set; }

    /// <summary>Whether bodies on the two layers collide (both directions).</summary>
    void SetLayerCollision(int layerA, int layerB, bool collide);

    bool GetLayerCollision(int layerA, int layerB);
}
