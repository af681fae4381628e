using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Composition;
using Engine.Core;
using Engine.Effects;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.Buildings;
using Game.Core;
using Game.Hero;
using Game.Scenery;

namespace Game.Benchmarks.Scenery;

/// <summary>
/// One steady headless frame on the first island, the vehicle standing on the deck, with the living world (the
/// turning coin, the fluttering bunting, the idling engine and its exhaust, the see-through check) running against
/// the same frame with all of it switched off: the difference is what it costs the simulation, and the allocation
/// columns must match. The grass's and water's motion runs in their shaders, on the graphics card.
/// </summary>
[MemoryDiagnoser]
public class LivingWorldFrameBenchmarks
{
    private const int Frames = 300;

    private EngineHost _host = null!;

    [Params(true, false)]
    public bool Living { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Headless();
        GameEntry.Start(_host, new GameOptions { IsHeadless = true });
        Step(900, () => _host.World.Scenes.GetScene("Island01")?.IsLoaded == true);

        var platform = (Container)_host.World.Scenes.GetScene("Platform")!.Context!;
        platform.Resolve<IHeroFacade>().SetCollectAvailableState(false);
        platform.Resolve<OnScreenJoystick>().SetOverride(Vector2.Zero);
        Step(300, () => false);

        if (!Living)
        {
            Scene scene = _host.World.Scenes.GetScene("Platform")!;
            foreach (SceneObject root in scene.RootObjects)
            {
                Switch<Flutter>(root);
                Switch<ObjectRotator>(root);
                Switch<HeroIdle>(root);
                Switch<SeeThroughBuildings>(root);
            }

            scene.Find("Exhaust")!.GetComponent<ParticleSystem>()!.Stop(true, clear: true);
        }

        // Pools and lists reach their steady size.
        Step(300, () => false);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    [InvocationCount(Frames)]
    public void Frame() => _host.World.Step(1f / 60f);

    private static void Switch<T>(SceneObject root)
        where T : Component
    {
        foreach (T c in root.GetComponentsInChildren<T>(includeInactive: true))
        {
            c.Enabled = false;
        }
    }

    private void Step(int frames, Func<bool> until)
    {
        for (int i = 0; i < frames && !until(); i++)
        {
            _host.World.Step(1f / 60f);
        }
    }
}
