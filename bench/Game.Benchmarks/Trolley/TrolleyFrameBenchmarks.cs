using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.Core;
using Game.Hero;
using Game.Trolley;

namespace Game.Benchmarks.Trolley;

/// <summary>
/// One steady headless frame on the first island with a trolley, the vehicle parked on the deck: the trolley taken
/// and travelling its track against the same island with the trolley's objects switched off. The allocation columns
/// must match: following the path, reporting junctions and checking the trip's end add nothing.
/// </summary>
[MemoryDiagnoser]
public class TrolleyFrameBenchmarks
{
    private const int Frames = 300;
    private const string Island = "Island03";

    private EngineHost _host = null!;
    private ITrolleyFacade? _trolley;

    /// <summary>The trolley moving, or its objects switched off.</summary>
    [Params(true, false)]
    public bool TrolleyMoving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Headless();
        GameEntry.Start(_host, new GameOptions { IsHeadless = true });
        Step(900, () => _host.World.Scenes.GetScene("Island01")?.IsLoaded == true);
        _host.Project.Resolve<IGameController>().GoToIsland(3);
        Step(900, () => _host.World.Scenes.GetScene(Island)?.IsLoaded == true);
        Step(60, () => false);

        var platform = (Container)_host.World.Scenes.GetScene("Platform")!.Context!;
        platform.Resolve<IHeroFacade>().SetCollectAvailableState(false);
        platform.Resolve<OnScreenJoystick>().SetOverride(Vector2.Zero);
        ITrolleyBuilding building = platform.Resolve<IIslandProxy>().TrolleyBuilding!;
        var island = (Container)_host.World.Scenes.GetScene(Island)!.Context!;
        if (TrolleyMoving)
        {
            building.SetActive(true);
            building.BoughtHandler(true);
            _trolley = island.Resolve<ITrolleyFacade>();
        }
        else
        {
            ((Component)building).SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        }

        // The veil fades, the cut grass's hay settles, the grow-in ends.
        Step(600, () => false);
    }

    /// <summary>Back to the start of the track and off again, so every measured frame has the trolley moving.</summary>
    [IterationSetup]
    public void SendOff()
    {
        if (_trolley is { } trolley)
        {
            trolley.TrolleyReset(null);
            Step(60, () => false);
            trolley.StartMove();
            Step(2, () => false);
        }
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
