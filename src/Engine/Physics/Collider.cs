using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Base of every collider and trigger volume. It joins the nearest enabled <see cref="Rigidbody"/> on its object
/// or a parent; without one it is static. Its physics layer is its object's <see cref="SceneObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    private readonly Action<SceneObject> _onLayerChanged;
    private bool _isTrigger;
    private PhysicsWorld? _physics;

    protected Collider()
    {
        _onLayerChanged = _ => _physics?.LayerChanged(this);
    }

    /// <summary>
    /// A trigger never pushes. While it overlaps a solid collider it raises OnTriggerEnter, then OnTriggerStay on
    /// every later physics step, then OnTriggerExit, on the components of its own object and of its rigidbody's
    /// object, with the other collider. Pairs of two static colliders are not reported.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                _physics?.Reattach(this);
            }
        }
    }

    /// <summary>The rigidbody that carries this collider, or null while it is static or disabled.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    internal PhysicsBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The collider-to-body matrix <see cref="Shape"/> was built for.</summary>
    internal Matrix4x4 ShapeMatrix { get; set; }

    /// <summary>The shape taken off when the collider was switched off, for the next switch on (a pooled piece).</summary>
    internal RigidBodyShape? SpareShape { get; set; }

    /// <summary>World matrix a static collider's body was last placed at.</summary>
    internal Matrix4x4 PlacedWorld { get; set; }

    internal int StaticIndex { get; set; } = -1;

    internal TriggerOverlaps? Overlaps { get; set; }

    /// <summary>World-space box around the collider; false while it is not in the physics world.</summary>
    public bool GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        if (Shape is null || Body is null)
        {
            min = max = Vector3.Zero;
            return false;
        }

        JQuaternion q = Body.Native.Orientation;
        JVector p = Body.Native.Position;
        Shape.CalculateBoundingBox(in q, in p, out JBoundingBox box);
        min = box.Min;
        max = box.Max;
        return true;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Shape is null || Body is null)
        {
            return point;
        }

        JQuaternion q = Body.Native.Orientation;
        JVector p = Body.Native.Position;
        JVector target = point;
        var origin = SupportPrimitives.CreatePoint();
        JQuaternion identity = JQuaternion.Identity;
        RigidBodyShape shape = Shape;
        if (!NarrowPhase.Distance(in shape, in origin, in q, in identity, in p, in target, out JVector onShape, out _, out _, out float distance) || distance <= 0f)
        {
            return point;
        }

        return onShape;
    }

    internal abstract RigidBodyShape BuildShape(in Matrix4x4 toBody);

    /// <summary>Fits the shape already attached to a new body matrix in place, when its kind allows; false builds anew.</summary>
    internal virtual bool TryReshape(RigidBodyShape shape, in Matrix4x4 toBody) => false;

    /// <summary>Size or placement changed: rebuild the shape now.</summary>
    protected void GeometryChanged()
    {
        SpareShape = null;
        _physics?.Reshape(this);
    }

    /// <summary>In a world without a physics system the component stays inert.</summary>
    protected override void OnEnable()
    {
        _physics = World.Systems.TryGet<PhysicsWorld>();
        if (_physics is not null)
        {
            SceneObject.LayerChanged += _onLayerChanged;
            _physics.AddCollider(this);
        }
    }

    protected override void OnDisable()
    {
        SceneObject.LayerChanged -= _onLayerChanged;
        _physics?.RemoveCollider(this);
        _physics = null;
    }
}
