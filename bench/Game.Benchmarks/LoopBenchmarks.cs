using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Platform;
using Engine.Reactive;

namespace Game.Benchmarks;

/// <summary>One frame of the loop: empty, and with 10,000 active objects each holding one component that updates.</summary>
[MemoryDiagnoser]
public class LoopBenchmarks
{
    private World _empty = null!;
    private World _full = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = NewWorld();
        _full = NewWorld();
        for (int i = 0; i < 10_000; i++)
        {
            _full.CreateObject("o" + i).AddComponent<EmptyComponent>();
        }

        // Past the first frame, where every component starts.
        for (int i = 0; i < 3; i++)
        {
            _empty.Step(1f / 60f);
            _full.Step(1f / 60f);
        }
    }

    private static World NewWorld()
    {
        var world = new World(new MemoryLog());
        ReactiveSetup.Install(world, world.Log);
        return world;
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Step(1f / 60f);

    [Benchmark]
    public void TenThousandObjectsFrame() => _full.Step(1f / 60f);

    public sealed class EmptyComponent : Component
    {
        protected override void Update()
        {
        }
    }
}
