using Engine.Core;
using Engine.Platform;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Contacts that began during a step, kept until the step is over and then raised as OnCollisionEnter on the
/// object of each side (a rigidbody's object, or a static collider's), with the other side's collider.
/// </summary>
internal sealed class ContactEvents
{
    private readonly List<(SceneObject Target, Collider Other)> _pending = new(64);
    private readonly List<(SceneObject Target, Collider Other)> _raising = new(64);

    /// <summary>Called by Jitter on the main thread during the step, once for each of the two bodies.</summary>
    public void Record(PhysicsBody self, Arbiter arbiter)
    {
        RigidBody otherNative = ReferenceEquals(arbiter.Body1, self.Native) ? arbiter.Body2 : arbiter.Body1;
        if (otherNative.Tag is not PhysicsBody other || self.Colliders.Count == 0)
        {
            return;
        }

        Collider? otherCollider = other.FirstSolid();
        if (otherCollider is not null)
        {
            _pending.Add((self.Rigidbody?.SceneObject ?? self.Colliders[0].SceneObject, otherCollider));
        }
    }

    public void Raise(ILog log)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _raising.AddRange(_pending);
        _pending.Clear();
        foreach ((SceneObject target, Collider other) in _raising)
        {
            if (!target.IsDestroyed)
            {
                PhysicsCallbacks.Raise(target, PhysicsCallbacks.EKind.CollisionEnter, other, log);
            }
        }

        _raising.Clear();
    }
}
