using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Game.App;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Configs;
using Game.Tests.Support;

namespace Game.Tests.App;

/// <summary>Frames of a game that has settled allocate nothing on the main thread, so the collector never stops it.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    private const int Frames = 300;

    [Fact]
    public void The_vehicle_standing_on_the_deck_with_a_full_stack_allocates_nothing_per_frame()
    {
        using var g = new GameHarness();
        AssertSteadyFramesAllocateNothing(g.Host);
    }

    [WindowFact]
    public void In_the_window_too_the_settled_game_allocates_nothing_per_frame()
    {
        using var backend = new RaylibBackend(ShippedConfig.Folder);
        backend.Window.Open(new WindowConfig("Allocation test", 540, 960, Resizable: false, Hidden: true));
        var log = new MemoryLog();
        using EngineHost host = TestHost.Create(backend, log, with: b => b.With<IPreferences>(new ConsentGivenPreferences(new JsonPreferences(new MemoryDataFolder(), log))));
        host.Ui.DefaultFont = new Font("fonts/DejaVuSans-Bold.ttf", 96);
        GameEntry.Start(host, new GameOptions());
        AssertSteadyFramesAllocateNothing(host);
        log.AssertNoErrors(nameof(SteadyFrameAllocationTests));
    }

    /// <summary>The island loads, the stack fills up, the game settles; then every frame of the loop is weighed.</summary>
    private static void AssertSteadyFramesAllocateNothing(EngineHost host)
    {
        for (int i = 0; i < 900 && !host.World.Scenes.LoadedScenes.Any(s => s.Name.StartsWith("Island", StringComparison.Ordinal)); i++)
        {
            host.Run(1);
        }

        var platform = (Engine.Composition.Container)host.World.Scenes.GetScene("Platform")!.Context!;
        platform.Resolve<IHeroFacade>().AddHays(host.Project.Resolve<IGameProfileController>().GetTrunkSize(), true);

        // The stack's pieces fly to their places, the pool fills and the save is written first.
        var scale = new BytesPerFrame(Frames);
        host.Run(600);
        host.World.FrameProvider.Register(scale);
        host.Run(Frames + 1);

        List<(int Frame, long Bytes)> allocating = scale.Bytes.Select((b, i) => (i, b)).Where(f => f.b > 0).ToList();
        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocated: {string.Join(", ", allocating.Take(10))}");
    }

    /// <summary>Reads the thread's allocation counter at the same point of every frame: the differences are whole frames.</summary>
    private sealed class BytesPerFrame : R3.IFrameRunnerWorkItem
    {
        private long _last = -1;
        private int _count;

        public BytesPerFrame(int frames) => Bytes = new long[frames];

        public long[] Bytes { get; }

        public bool MoveNext(long frameCount)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (_last >= 0)
            {
                Bytes[_count++] = now - _last;
            }

            _last = now;
            return _count < Bytes.Length;
        }
    }
}
