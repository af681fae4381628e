using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;

namespace Game.Benchmarks;

/// <summary>
/// One physics step of the loop with 1,000 hay-sized boxes (0.3 units) over a ground box: while they fall into a
/// pile and collide, and once the pile has settled and sleeps. Single-threaded and on Jitter's worker threads.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(32)]
public class PhysicsBenchmarks
{
    private const int Side = 10;
    private const float Size = 0.3f;

    private World _falling = null!;
    private World _settled = null!;
    private Rigidbody[] _fallingBoxes = null!;
    private Vector3[] _start = null!;

    [Params(false, true)]
    public bool Multithreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_falling, _fallingBoxes) = Build(Multithreaded);
        _start = _fallingBoxes.Select(b => b.Position).ToArray();
        (_settled, Rigidbody[] settledBoxes) = Build(Multithreaded);
        for (int i = 0; i < 1200 && settledBoxes.Any(b => !b.IsSleeping); i++)
        {
            _settled.Step(1f / 60f);
        }
    }

    /// <summary>Back to the grid, then a few steps so that the boxes are already hitting the ground and each other.</summary>
    [IterationSetup(Target = nameof(Falling))]
    public void ResetFalling()
    {
        for (int i = 0; i < _fallingBoxes.Length; i++)
        {
            Rigidbody rb = _fallingBoxes[i];
            rb.Position = _start[i];
            rb.Rotation = Quaternion.Identity;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }

        for (int i = 0; i < 20; i++)
        {
            _falling.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Falling() => _falling.Step(1f / 60f);

    [Benchmark]
    public void Settled() => _settled.Step(1f / 60f);

    private static (World World, Rigidbody[] Boxes) Build(bool multithreaded)
    {
        var world = new World(new MemoryLog());
        var physics = new PhysicsWorld { Multithreaded = multithreaded };
        world.Systems.Set(physics);
        world.FixedPhases.Add(physics);

        SceneObject ground = world.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        var boxes = new Rigidbody[Side * Side * Side];
        int n = 0;
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                for (int z = 0; z < Side; z++)
                {
                    SceneObject o = world.CreateObject("hay");
                    o.Transform.Position = new Vector3((x - Side / 2) * 0.33f + y * 0.01f, 0.5f + y * 0.4f, (z - Side / 2) * 0.33f);
                    Rigidbody rb = o.AddComponent<Rigidbody>();
                    o.AddComponent<BoxCollider>().Size = new Vector3(Size);
                    boxes[n++] = rb;
                }
            }
        }

        world.Step(1f / 60f);
        return (world, boxes);
    }
}
