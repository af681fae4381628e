/*
 * Gives each physics test its own World with a PhysicsWorld plugged in, so that World.Step drives
 * the simulation. Tests place objects with Ground and Body, advance time with Step, and dispose
 * the scene at the end, which also checks the log.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;

namespace Engine.Tests.Physics;

/// <summary>A world wired the way the engine host wires it, with helpers to place bodies and run steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 1f / 60f;

    public PhysicsScene()
    {
        World = new World(Log);
        Physics = new PhysicsWorld { Multithreaded = false };
        // Registered under both the class and the interface, so a lookup by either type finds the
        // same instance.
        World.Systems.Set(Physics);
        World.Systems.Set<IPhysicsWorld>(Physics);
        World.FixedPhases.Add(Physics);
    }

    public MemoryLog Log { get; } = new();

    public World World { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>A static 40 × 1 × 40 slab whose top is at y = 0.</summary>
    public BoxCollider Ground(int layer = 0)
    {
        SceneObject o = World.CreateObject("ground");
        o.Layer = layer;
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 40);
        return box;
    }

    public Rigidbody Body(Vector3 position, float size = 0.5f, int layer = 0, bool gravity = true)
    {
        SceneObject o = World.CreateObject("body");
        o.Layer = layer;
        o.Transform.Position = position;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        // The position is the box's centre, so on the ground a body rests at y = size / 2, or 0.25
        // by default.
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return rb;
    }

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(Dt);
        }
    }

    public void Dispose()
    {
        Physics.Dispose();
        // Runs when a test's using scope ends, so a logged error counts even if the test's own
        // assertions passed.
        Log.AssertNoErrors(nameof(PhysicsScene));
    }
}
