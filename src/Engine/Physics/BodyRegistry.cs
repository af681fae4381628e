using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Keeps engine components and Jitter bodies paired: which body carries which collider's shape, static bodies for
/// colliders without a rigidbody, and the pose exchange with transforms around every step.
/// </summary>
internal sealed class BodyRegistry
{
    /// <summary>The material Jitter gives a new body, and so every static collider.</summary>
    private const float StaticFriction = 0.2f;

    private const float StaticRestitution = 0f;

    private readonly Jitter2.World _native;
    private readonly ContactEvents _contacts;
    private readonly Stack<PhysicsBody> _free = new();
    private readonly List<Rigidbody> _rigidbodies = new(256);
    private readonly List<Collider> _statics = new(256);
    private readonly List<Collider> _scratch = new(8);

    public BodyRegistry(Jitter2.World native, ContactEvents contacts)
    {
        _native = native;
        _contacts = contacts;
    }

    public float FixedDelta { get; set; } = 1f / 60f;

    public void AddRigidbody(Rigidbody rb)
    {
        PhysicsBody body = Acquire(rb.Transform);
        body.Rigidbody = rb;
        rb.Body = body;
        rb.ApplyTo(body.Native, FixedDelta);
        rb.Placed();
        rb.Index = _rigidbodies.Count;
        _rigidbodies.Add(rb);

        // Colliders already live below (static, or on a rigidbody further up) now belong to this one.
        _scratch.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratch);
        foreach (Collider c in _scratch)
        {
            if (c.Body is not null && c.Body != body && NearestRigidbody(c) == rb)
            {
                RemoveCollider(c);
                Attach(c, body);
            }
        }

        _scratch.Clear();
        UpdateMass(body);
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        PhysicsBody? body = rb.Body;
        if (body is null)
        {
            return;
        }

        int last = _rigidbodies.Count - 1;
        Rigidbody moved = _rigidbodies[last];
        _rigidbodies[rb.Index] = moved;
        moved.Index = rb.Index;
        _rigidbodies.RemoveAt(last);
        rb.Index = -1;

        _scratch.Clear();
        _scratch.AddRange(body.Colliders);
        foreach (Collider c in _scratch)
        {
            Detach(c);
        }

        body.Rigidbody = null;
        rb.Body = null;
        Release(body);
        foreach (Collider c in _scratch)
        {
            if (c.IsActiveAndEnabled)
            {
                AddCollider(c);
            }
        }

        _scratch.Clear();
    }

    public void AddCollider(Collider c)
    {
        Rigidbody? rb = NearestRigidbody(c);
        if (rb is not null)
        {
            Attach(c, rb.Body!);
            UpdateMass(rb.Body!);
            return;
        }

        PhysicsBody body = Acquire(c.Transform);
        body.Native.Position = c.Transform.Position;
        body.Native.Orientation = c.Transform.Rotation;
        c.PlacedWorld = c.Transform.LocalToWorld;
        Attach(c, body);
        c.StaticIndex = _statics.Count;
        _statics.Add(c);
    }

    public void RemoveCollider(Collider c)
    {
        PhysicsBody? body = c.Body;
        if (body is null)
        {
            return;
        }

        Detach(c);
        if (body.IsStatic)
        {
            int last = _statics.Count - 1;
            Collider moved = _statics[last];
            _statics[c.StaticIndex] = moved;
            moved.StaticIndex = c.StaticIndex;
            _statics.RemoveAt(last);
            c.StaticIndex = -1;
            Release(body);
        }
        else
        {
            UpdateMass(body);
        }
    }

    /// <summary>Builds the collider's shape again where it is (size, trigger flag or placement changed).</summary>
    public void Reshape(Collider c)
    {
        PhysicsBody? body = c.Body;
        if (body is null)
        {
            return;
        }

        if (!ShapeGeometry.TryToBody(c.Transform, body.Transform, out Matrix4x4 toBody))
        {
            RemoveCollider(c);
            AddCollider(c);
            return;
        }

        SetShape(c, toBody);
        UpdateMass(body);
    }

    public void ApplySettings(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            rb.ApplyTo(rb.Body.Native, FixedDelta);
            UpdateMass(rb.Body);
        }
    }

    /// <summary>A layer change must not wait for contacts to run out: drop them and wake whoever touched the body.</summary>
    public static void ForgetContacts(PhysicsBody body)
    {
        foreach (Arbiter a in body.Native.Contacts)
        {
            Wake(a.Body1);
            Wake(a.Body2);
        }

        body.Native.ClearContactCache();
        Wake(body.Native);
    }

    public void ForgetAllContacts()
    {
        foreach (Rigidbody rb in _rigidbodies)
        {
            ForgetContacts(rb.Body!);
        }
    }

    public void BeforeStep(float dt)
    {
        FixedDelta = dt;
        for (int i = 0; i < _statics.Count; i++)
        {
            FollowStatic(_statics[i]);
        }

        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            Rigidbody rb = _rigidbodies[i];
            rb.BeforeStep(dt);
            List<Collider> colliders = rb.Body!.Colliders;
            for (int k = colliders.Count - 1; k >= 0; k--)
            {
                FollowAttached(colliders[k], rb.Body);
            }
        }
    }

    /// <summary>Makes sure this many bodies wait ready, so that switching that many rigidbodies on allocates nothing.</summary>
    public void ReserveBodies(int count)
    {
        while (_free.Count < count)
        {
            PhysicsBody body = NewBody();
            _free.Push(body);
        }
    }

    public void AfterStep()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            _rigidbodies[i].AfterStep();
        }
    }

    private static Rigidbody? NearestRigidbody(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody { Body: not null } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private static void Wake(RigidBody b)
    {
        if (b.MotionType != MotionType.Static)
        {
            b.SetActivationState(true);
        }
    }

    private void FollowStatic(Collider c)
    {
        Matrix4x4 world = c.Transform.LocalToWorld;
        if (world == c.PlacedWorld)
        {
            return;
        }

        c.PlacedWorld = world;
        RigidBody native = c.Body!.Native;
        native.Position = c.Transform.Position;
        native.Orientation = c.Transform.Rotation;
        FollowAttached(c, c.Body);
    }

    private void FollowAttached(Collider c, PhysicsBody body)
    {
        if (!ShapeGeometry.TryToBody(c.Transform, body.Transform, out Matrix4x4 toBody))
        {
            // Moved out from under its rigidbody: find its new home.
            RemoveCollider(c);
            AddCollider(c);
            return;
        }

        if (toBody != c.ShapeMatrix)
        {
            SetShape(c, toBody);
            UpdateMass(body);
        }
    }

    private void Attach(Collider c, PhysicsBody body)
    {
        c.Body = body;
        body.Colliders.Add(c);
        ShapeGeometry.TryToBody(c.Transform, body.Transform, out Matrix4x4 toBody);
        SetShape(c, toBody);
    }

    private static void Detach(Collider c)
    {
        PhysicsBody body = c.Body!;
        if (c.Shape is not null)
        {
            body.Native.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.SpareShape = c.Shape;
            c.Shape = null;
        }

        body.Colliders.Remove(c);
        c.Body = null;
        Wake(body.Native);
    }

    private static void SetShape(Collider c, in Matrix4x4 toBody)
    {
        RigidBody native = c.Body!.Native;
        if (c.Shape is not null && c.TryReshape(c.Shape, toBody))
        {
            // Contacts found for the old size would hold a shrunken box up; what rests on it asleep must wake
            // (a static body wakes nobody by itself), or it floats where the box was.
            c.ShapeMatrix = toBody;
            ForgetContacts(c.Body!);
            return;
        }

        if (c.Shape is null && c.SpareShape is { } spare && (toBody == c.ShapeMatrix || c.TryReshape(spare, toBody)))
        {
            // Switched on again as it was switched off: the old shape serves.
            c.SpareShape = null;
            c.Shape = spare;
            c.ShapeMatrix = toBody;
            native.AddShape(spare, MassInertiaUpdateMode.Preserve);
            Wake(native);
            return;
        }

        c.SpareShape = null;
        if (c.Shape is not null)
        {
            native.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.Shape = null;
        }

        c.ShapeMatrix = toBody;
        c.Shape = c.BuildShape(toBody);
        native.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        Wake(native);
    }

    /// <summary>Mass as set on the rigidbody, inertia from its solid shapes (triggers weigh nothing).</summary>
    private static void UpdateMass(PhysicsBody body)
    {
        Rigidbody? rb = body.Rigidbody;
        if (rb is null || rb.IsKinematic)
        {
            return;
        }

        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        foreach (Collider c in body.Colliders)
        {
            if (!c.IsTrigger && c.Shape is not null)
            {
                c.Shape.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float shapeMass);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                unitMass += shapeMass;
            }
        }

        // Without solid shapes: a 1-unit sphere's inertia keeps the body well behaved.
        inertia = unitMass > 1e-12f
            ? JSymmetricMatrix.Multiply(inertia, rb.Mass / unitMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * rb.Mass);
        body.Native.SetMassInertia(in inertia, rb.Mass);
    }

    private PhysicsBody Acquire(Transform owner)
    {
        PhysicsBody body;
        if (_free.Count > 0)
        {
            body = _free.Pop();
        }
        else
        {
            body = NewBody();
        }

        // Static until a rigidbody's settings say otherwise.
        if (body.Native.MotionType != MotionType.Static)
        {
            body.Native.MotionType = MotionType.Static;
        }

        // A pooled body keeps the material of its last rigidbody (a hay piece's grip, say); a static collider
        // must touch like a new one, or the ground built on it grips whatever drives over it.
        body.Native.Friction = StaticFriction;
        body.Native.Restitution = StaticRestitution;

        body.Transform = owner;
        return body;
    }

    private PhysicsBody NewBody()
    {
        var body = new PhysicsBody(_native.CreateRigidBody());
        body.Native.BeginCollide += a => _contacts.Record(body, a);
        if (body.Native.MotionType != MotionType.Static)
        {
            body.Native.MotionType = MotionType.Static;
        }

        return body;
    }

    private void Release(PhysicsBody body)
    {
        RigidBody native = body.Native;
        if (native.MotionType != MotionType.Static)
        {
            native.MotionType = MotionType.Static;
        }

        if (native.AllowedMotion != MotionAxes.All)
        {
            native.AllowedMotion = MotionAxes.All;
        }

        body.Rigidbody = null;
        body.Colliders.Clear();
        body.Transform = null!;
        _free.Push(body);
    }
}
