using Engine.Hosting;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Core;
using Game.App;

namespace Game.Benchmarks.Hays;

/// <summary>
/// One whole headless frame of the game (physics, components, services, tweens; the null backend draws nothing)
/// on the first island with 1,000 hay pieces lying on it and 600 pieces on the vehicle's stack.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HayFrameBenchmarks
{
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Headless();
        GameEntry.Start(_host, new GameOptions { IsHeadless = true });
        HayField.Prepare(_host, () => _host.World.Step(1f / 60f));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.World.Step(1f / 60f);
}
