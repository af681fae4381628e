using Engine.Platform;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Finds what overlaps each trigger after every step: candidates from Jitter's tree (sleeping and static bodies
/// included), confirmed by an exact overlap test, and diffed with the previous step into enter, stay and exit.
/// Triggers never take part in contacts (the layer filter rejects them), so this is their only effect.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _triggers = new(64);
    private readonly List<IDynamicTreeProxy> _hits = new(64);
    private readonly List<(PhysicsCallbacks.EKind Kind, Collider Trigger, Collider Other)> _events = new(64);

    public void Add(Collider trigger)
    {
        trigger.Overlaps ??= new TriggerOverlaps();
        trigger.Overlaps.Index = _triggers.Count;
        _triggers.Add(trigger);
    }

    /// <summary>A trigger that goes away reports nothing more: its overlaps are forgotten without exits.</summary>
    public void Remove(Collider trigger)
    {
        TriggerOverlaps? overlaps = trigger.Overlaps;
        if (overlaps is null || overlaps.Index < 0)
        {
            return;
        }

        int last = _triggers.Count - 1;
        Collider moved = _triggers[last];
        _triggers[overlaps.Index] = moved;
        moved.Overlaps!.Index = overlaps.Index;
        _triggers.RemoveAt(last);
        overlaps.Index = -1;
        overlaps.Clear();
    }

    public void Update(Jitter2.World native, LayerFilter layers)
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collect(_triggers[i], native, layers);
        }
    }

    public void Raise(ILog log)
    {
        for (int i = 0; i < _events.Count; i++)
        {
            (PhysicsCallbacks.EKind kind, Collider trigger, Collider other) = _events[i];

            // A callback may switch the trigger off (a prop that reacts once): later events of that step are dropped.
            if (!trigger.IsActiveAndEnabled)
            {
                continue;
            }

            PhysicsCallbacks.Raise(trigger.SceneObject, kind, other, log);
            Rigidbody? rb = trigger.AttachedRigidbody;
            if (rb is not null && rb.SceneObject != trigger.SceneObject)
            {
                PhysicsCallbacks.Raise(rb.SceneObject, kind, other, log);
            }
        }

        _events.Clear();
    }

    private void Collect(Collider trigger, Jitter2.World native, LayerFilter layers)
    {
        TriggerOverlaps overlaps = trigger.Overlaps!;
        PhysicsBody? body = trigger.Body;
        RigidBodyShape? shape = trigger.Shape;
        overlaps.BeginNext();
        if (body is not null && shape is not null)
        {
            JQuaternion q = body.Native.Orientation;
            JVector p = body.Native.Position;
            shape.CalculateBoundingBox(in q, in p, out JBoundingBox box);
            _hits.Clear();
            native.DynamicTree.Query(_hits, in box);
            _hits.Sort(ProxyOrder.ByShape);
            int layer = trigger.SceneObject.Layer;
            foreach (IDynamicTreeProxy proxy in _hits)
            {
                if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody?.Tag is not PhysicsBody otherBody || otherBody == body)
                {
                    continue;
                }

                Collider? other = PhysicsBody.ColliderOf(otherShape);
                if (other is null || other.IsTrigger || (body.IsStatic && otherBody.IsStatic) || !layers.Collide(layer, other.SceneObject.Layer))
                {
                    continue;
                }

                JQuaternion oq = otherBody.Native.Orientation;
                JVector op = otherBody.Native.Position;
                if (NarrowPhase.Overlap(in shape, in otherShape, in q, in oq, in p, in op))
                {
                    overlaps.AddNext(other);
                }
            }

            _hits.Clear();
        }

        foreach (Collider other in overlaps.Next)
        {
            _events.Add((overlaps.WasInside(other) ? PhysicsCallbacks.EKind.TriggerStay : PhysicsCallbacks.EKind.TriggerEnter, trigger, other));
        }

        foreach (Collider other in overlaps.Inside)
        {
            if (!overlaps.IsInsideNow(other))
            {
                _events.Add((PhysicsCallbacks.EKind.TriggerExit, trigger, other));
            }
        }

        overlaps.Swap();
    }
}
