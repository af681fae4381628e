using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Jitter2's world behind the engine's physics interface; one step per fixed step of the loop. Each step: transforms
/// moved by game code and pending moves go to the bodies, Jitter steps, poses go back to the transforms, then trigger
/// and collision callbacks run (on the main thread, after the step, so they may change anything).
/// </summary>
public sealed class PhysicsWorld : IPhysicsWorld, IFramePhase, IDisposable
{
    /// <summary>Fewer awake bodies than this step on one thread: waking the workers would cost more.</summary>
    private const int ParallelFrom = 64;

    private readonly LayerFilter _layers = new();
    private readonly ContactEvents _contacts = new();
    private readonly TriggerTracker _triggers = new();
    private readonly BodyRegistry _bodies;
    private readonly List<IDynamicTreeProxy> _hits = new(64);
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private bool _rayTriggers;

    public PhysicsWorld()
    {
        Native = new Jitter2.World();
        Native.BroadPhaseFilter = _layers;
        _bodies = new BodyRegistry(Native, _contacts);
        _rayFilter = AcceptRay;
    }

    internal Jitter2.World Native { get; }

    public Vector3 Gravity
    {
        get => Native.Gravity;
        set => Native.Gravity = value;
    }

    /// <summary>
    /// Step on Jitter's worker threads when many bodies are awake. Multithreaded steps differ from run to run;
    /// turn this off, and <see cref="IsRepeatable"/> on, where runs should repeat.
    /// </summary>
    public bool Multithreaded { get; set; } = true;

    /// <summary>
    /// Solve contacts in an order of their own (by shape) instead of the order Jitter found them in, which follows
    /// a hash seeded anew in every process: the same inputs then give the same motion in every run.
    /// </summary>
    public bool IsRepeatable
    {
        get => Native.SolveMode == Jitter2.SolveMode.Deterministic;
        set => Native.SolveMode = value ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
    }

    /// <summary>Bodies the last step moved (sleeping ones cost nothing).</summary>
    public int AwakeBodies => Native.RigidBodies.ActiveCount;

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        _layers.Set(layerA, layerB, collide);
        _bodies.ForgetAllContacts();
    }

    public bool GetLayerCollision(int layerA, int layerB) => _layers.Collide(layerA, layerB);

    public void ReserveBodies(int count) => _bodies.ReserveBodies(count);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        JVector o = origin;
        JVector d = Vector3.Normalize(direction);
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Native.DynamicTree.RayCast(o, d, _rayFilter, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : Native.DynamicTree.RayCast(o, d, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        Collider? collider = found ? PhysicsBody.ColliderOf(proxy as RigidBodyShape) : null;
        if (collider is null)
        {
            return false;
        }

        hit = new RaycastHit(collider, origin + (Vector3)d * lambda, normal, lambda);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        JVector c = center;
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _hits.Clear();
        Native.DynamicTree.Query(_hits, in box);
        _hits.Sort(ProxyOrder.ByShape);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        int added = 0;
        foreach (IDynamicTreeProxy proxy in _hits)
        {
            if (proxy is not RigidBodyShape shape || PhysicsBody.ColliderOf(shape) is not { } collider || (layerMask & (1 << collider.SceneObject.Layer)) == 0)
            {
                continue;
            }

            JQuaternion q = shape.RigidBody.Orientation;
            JVector p = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in q, in c, in p))
            {
                results.Add(collider);
                added++;
            }
        }

        _hits.Clear();
        return added;
    }

    /// <summary>How long the last fixed step took, callbacks included; for benchmarks and the frame statistics.</summary>
    public double LastStepMilliseconds { get; private set; }

    public void Run(World world)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        float dt = world.Time.FixedDeltaTime;
        _bodies.BeforeStep(dt);
        Native.Step(dt, Multithreaded && Native.RigidBodies.ActiveCount >= ParallelFrom);
        _bodies.AfterStep();
        _triggers.Update(Native, _layers);
        _triggers.Raise(world.Log);
        _contacts.Raise(world.Log);
        LastStepMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose() => Native.Dispose();

    internal void AddRigidbody(Rigidbody rb) => _bodies.AddRigidbody(rb);

    internal void RemoveRigidbody(Rigidbody rb) => _bodies.RemoveRigidbody(rb);

    internal void ApplySettings(Rigidbody rb) => _bodies.ApplySettings(rb);

    internal void AddCollider(Collider c)
    {
        _bodies.AddCollider(c);
        if (c.IsTrigger)
        {
            _triggers.Add(c);
        }
    }

    internal void RemoveCollider(Collider c)
    {
        _triggers.Remove(c);
        _bodies.RemoveCollider(c);
    }

    /// <summary>The trigger flag changed: the collider leaves and joins again.</summary>
    internal void Reattach(Collider c)
    {
        RemoveCollider(c);
        AddCollider(c);
    }

    internal void Reshape(Collider c) => _bodies.Reshape(c);

    internal void LayerChanged(Collider c)
    {
        if (c.Body is not null)
        {
            BodyRegistry.ForgetContacts(c.Body);
        }
    }

    private bool AcceptRay(IDynamicTreeProxy proxy)
    {
        Collider? c = PhysicsBody.ColliderOf(proxy as RigidBodyShape);
        return c is not null && (_rayMask & (1 << c.SceneObject.Layer)) != 0 && (_rayTriggers || !c.IsTrigger);
    }
}
