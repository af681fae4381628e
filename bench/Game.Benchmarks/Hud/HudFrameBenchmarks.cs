using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Composition;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Game.App;
using Game.Core;
using Game.Hero;
using Game.Hud;

namespace Game.Benchmarks.Hud;

/// <summary>
/// One steady headless frame of the game on the first island, the vehicle parked on the deck with nothing to do,
/// with the HUD shown against the same frame with it switched off: the allocation columns must match, the HUD's
/// counters, bars and effects adding nothing while nothing changes. A warm-up first lets every counter settle.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    private const int Frames = 300;

    private EngineHost _host = null!;

    /// <summary>The HUD shown, or its whole object switched off.</summary>
    [Params(true, false)]
    public bool HudShown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Headless();
        GameEntry.Start(_host, new GameOptions { IsHeadless = true });
        Step(900, () => _host.World.Scenes.GetScene("Island01")?.IsLoaded == true);

        var platform = (Container)_host.World.Scenes.GetScene("Platform")!.Context!;
        var main = (Container)_host.World.Scenes.GetScene("Main")!.Context!;
        platform.Resolve<IHeroFacade>().SetCollectAvailableState(false);
        platform.Resolve<OnScreenJoystick>().SetOverride(Vector2.Zero);
        main.Resolve<IHudView>().SetActive(HudShown);

        // The veil fades, the counters and the first stars settle.
        Step(600, () => false);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    [InvocationCount(Frames)]
    public void Frame() => _host.World.Step(1f / 60f);

    private void Step(int frames, Func<bool> until)
    {
        for (int i = 0; i < frames && !until(); i++)
        {
            _host.World.Step(1f / 60f);
        }
    }
}
