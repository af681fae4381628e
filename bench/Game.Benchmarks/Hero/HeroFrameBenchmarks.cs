using Engine.Hosting;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Grass;
using Game.Hero;
using Game.App;

namespace Game.Benchmarks.Hero;

/// <summary>
/// One whole headless frame of the game on the largest island (twelve), with the vehicle driving across a row of
/// standing grass and cutting it, against the same frame with the vehicle parked off the grass: the difference
/// is the hero's share (controller, mover and its physics body, saws and erasers with their cuts). Hay pieces and
/// cut-grass particles are switched off, so what the cuts set off elsewhere stays out of the share. Each
/// iteration puts the grass back and the vehicle at the row's start.
/// </summary>
[MemoryDiagnoser]
public class HeroFrameBenchmarks
{
    private const int Frames = 300;
    private static readonly Vector3 RowStart = new(-12f, 0f, 6f);

    private EngineHost _host = null!;
    private Engine.Physics.Rigidbody _body = null!;
    private OnScreenJoystick _joystick = null!;
    private GrassMap _map = null!;
    private byte[] _standing = [];

    /// <summary>Driving across the grass, or standing still on the deck.</summary>
    [Params(true, false)]
    public bool Driving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Headless();
        GameEntry.Start(_host, new GameOptions { IsHeadless = true });
        Step(900, () => _host.World.Scenes.GetScene("Island01")?.IsLoaded == true);
        _host.Project.Resolve<IGameController>().GoToIsland(12);
        Step(900, () => _host.World.Scenes.GetScene("Island12")?.IsLoaded == true);
        IFeatures features = _host.Project.Resolve<IFeatures>();
        features.Get(EFeature.Hays).Value = false;
        features.Get(EFeature.GrassParticles).Value = false;
        Step(30, () => false);

        var platform = (Container)_host.World.Scenes.GetScene("Platform")!.Context!;
        var island = (Container)_host.World.Scenes.GetScene("Island12")!.Context!;
        IHeroFacade hero = platform.Resolve<IHeroFacade>();
        hero.SetCollectAvailableState(false);
        _body = hero.Transform.SceneObject.GetComponent<Engine.Physics.Rigidbody>()!;
        _joystick = platform.Resolve<OnScreenJoystick>();
        _map = (GrassMap)island.Resolve<IGrassMap>();
        _standing = _map.Texture.Pixels.ToArray();
    }

    [IterationSetup]
    public void PlaceHero()
    {
        _standing.CopyTo(_map.Texture.Pixels);
        _body.Velocity = Vector3.Zero;
        if (Driving)
        {
            _body.Position = RowStart;
            _body.Rotation = MathUtil.FromEuler(0f, 90f, 0f);

            // Screen left is world +x in the island view.
            _joystick.SetOverride(new Vector2(-1f, 0f));
        }
        else
        {
            _body.Position = new Vector3(0f, 0f, -9f);
            _body.Rotation = Quaternion.Identity;
            _joystick.SetOverride(Vector2.Zero);
        }

        Step(2, () => false);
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
