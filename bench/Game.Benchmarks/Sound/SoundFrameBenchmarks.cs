using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Composition;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.Core;
using Game.Hero;

namespace Game.Benchmarks.Sound;

/// <summary>
/// One steady headless frame of the game on the first island, the vehicle driving in a circle on the deck, with a
/// sound card that hears every frame against one that hears nothing (the sounds then only keep time): the
/// difference is what sound costs a frame, and the allocation columns must match.
/// </summary>
[MemoryDiagnoser]
public class SoundFrameBenchmarks
{
    private const int Frames = 300;

    private EngineHost _host = null!;
    private OnScreenJoystick _joystick = null!;
    private int _frame;

    [Params(true, false)]
    public bool Heard { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var backend = new NullBackend();
        backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
        _host = EngineHostBuilder.InMemory(backend)
            .With(new MemoryLog())
            .With<IContentFolder>(new DirectoryContentFolder(BenchContent.Folder()))
            .With<IAudioDevice>(Heard ? new ListeningDevice() : new NullAudioDevice())
            .WithFixedFrameTime(true)
            .Build();
        GameEntry.Start(_host, new GameOptions { IsHeadless = true });
        for (int i = 0; i < 900 && _host.World.Scenes.GetScene("Island01")?.IsLoaded != true; i++)
        {
            _host.World.Step(1f / 60f);
        }

        var platform = (Container)_host.World.Scenes.GetScene("Platform")!.Context!;
        platform.Resolve<IHeroFacade>().SetCollectAvailableState(false);
        _joystick = platform.Resolve<OnScreenJoystick>();
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    [InvocationCount(Frames)]
    public void Frame()
    {
        float a = _frame++ * 0.02f;
        _joystick.SetOverride(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.6f);
        _host.World.Step(1f / 60f);
    }
}
