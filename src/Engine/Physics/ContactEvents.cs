using Engine.Core;
using Engine.Platform;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Contacts that began during a step, kept until the step is over and then raised as OnCollisionEnter on the
/// object of each side (a rigidbody's object, or a static collider's), with the other side's collider. Jitter
/// reports new contacts in an order that follows a hash seeded anew in every process, so they are raised sorted by
/// the two bodies' ids instead.
/// </summary>
internal sealed class ContactEvents
{
    private static readonly Comparison<Contact> ByBodies = static (a, b) =>
        a.Low != b.Low ? a.Low.CompareTo(b.Low) : a.High != b.High ? a.High.CompareTo(b.High) : a.IsHighSide.CompareTo(b.IsHighSide);

    private readonly List<Contact> _pending = new(64);
    private readonly List<Contact> _raising = new(64);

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
            ulong selfId = self.Native.RigidBodyId;
            ulong otherId = otherNative.RigidBodyId;
            SceneObject target = self.Rigidbody?.SceneObject ?? self.Colliders[0].SceneObject;
            _pending.Add(new Contact(Math.Min(selfId, otherId), Math.Max(selfId, otherId), selfId > otherId, target, otherCollider));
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

        // Entries that compare equal name the same two bodies, hence the same target and other collider.
        _raising.Sort(ByBodies);
        foreach ((_, _, _, SceneObject target, Collider other) in _raising)
        {
            if (!target.IsDestroyed)
            {
                PhysicsCallbacks.Raise(target, PhysicsCallbacks.EKind.CollisionEnter, other, log);
            }
        }

        _raising.Clear();
    }

    /// <summary>One side of a new contact: the pair of body ids, which side this is, and what to raise.</summary>
    private readonly record struct Contact(ulong Low, ulong High, bool IsHighSide, SceneObject Target, Collider Other);
}
