using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// One Jitter body and the colliders whose shapes it carries: a rigidbody's, or a single static collider's.
/// Pooled by the registry, so the native body and its contact handler are made once.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody native)
    {
        Native = native;
        native.Tag = this;
    }

    public RigidBody Native { get; }

    /// <summary>The owning rigidbody; null for the body of a static collider.</summary>
    public Rigidbody? Rigidbody { get; set; }

    /// <summary>The transform the body takes its pose from.</summary>
    public Transform Transform { get; set; } = null!;

    public List<Collider> Colliders { get; } = new(1);

    public bool IsStatic => Rigidbody is null;

    public SceneObject Owner => Transform.SceneObject;

    public static Collider? ColliderOf(RigidBodyShape? shape)
    {
        if (shape?.RigidBody?.Tag is not PhysicsBody body)
        {
            return null;
        }

        List<Collider> colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (ReferenceEquals(colliders[i].Shape, shape))
            {
                return colliders[i];
            }
        }

        return null;
    }

    public Collider? FirstSolid()
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            if (!Colliders[i].IsTrigger)
            {
                return Colliders[i];
            }
        }

        return null;
    }
}
