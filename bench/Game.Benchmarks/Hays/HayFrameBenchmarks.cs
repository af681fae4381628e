using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Core;
using Game.Hays;
using Game.Hero;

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
        var content = new DirectoryContentFolder(BenchContent.Folder());
        var backend = new NullBackend();
        backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
        var log = new MemoryLog();
        var data = new MemoryDataFolder();
        _host = new EngineHost(new EngineServices
        {
            Log = log,
            DataFolder = data,
            ContentFolder = content,
            Preferences = new JsonPreferences(data, log),
            Haptics = new RecordingHaptics(),
            RemoteConfig = new InMemoryRemoteConfig { IsReady = true },
            Backend = backend,
            FixedFrameTime = true,
        });
        GameEntry.Start(_host, new GameOptions { IsHeadless = true });
        Step(600, () => _host.World.Scenes.GetScene("Island01")?.IsLoaded == true);

        var platform = (Engine.Composition.Container)_host.World.Scenes.GetScene("Platform")!.Context!;
        var island = (Engine.Composition.Container)_host.World.Scenes.GetScene("Island01")!.Context!;
        IHeroFacade hero = platform.Resolve<IHeroFacade>();
        hero.SetCollectAvailableState(false);
        hero.AddHays(600, true);

        // A field of pieces on the island, away from the hero, left to settle.
        Hay.Pool pool = island.Resolve<Hay.Pool>();
        for (int i = 0; i < 1000; i++)
        {
            pool.Spawn(new Vector3(-7.5f + i % 40 * 0.38f, 0.2f + i / 400 * 0.3f, 2f + i / 40 % 10 * 0.9f));
        }

        Step(600, () => false);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.World.Step(1f / 60f);

    private void Step(int frames, Func<bool> until)
    {
        for (int i = 0; i < frames && !until(); i++)
        {
            _host.World.Step(1f / 60f);
        }
    }
}
