using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Input;
using Game.Profiles;
using Game.Tests.Configs;
using Game.Tests.Hero;
using Game.Tests.Support;
using Game.Tests.Utilities;
using R3;

namespace Game.Tests.Boosts;

/// <summary>
/// A boosts manager on the shipped boost records over a recording hero, a real profile controller, a map building
/// and scenes manager the test raises by hand, and a clock moved a frame at a time.
/// </summary>
internal sealed class BoostsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public BoostsFixture(IEnumerable<EBoost>? purchased = null, BoostsConfig? boosts = null, bool version15 = true)
    {
        Config = ShippedConfig.Load();
        Boosts = boosts ?? Config.Boosts;
        var manager = new GameProfileManager(new NoSaver(), new ProfileNotices(), new MemoryLog());
        manager.OnInstantiated();
        foreach (EBoost type in purchased ?? [])
        {
            manager.GameProfile.Offer.Purchased.Add(type);
        }

        var remote = new RemoteConfigManager(new InMemoryRemoteConfig { IsReady = true });
        remote.Initialize();
        Profile = new GameProfileController(manager, Config.Upgrades, Config.Gameplay, remote);
        Hero = new HeroFacadeStub(new World(new MemoryLog()).CreateObject("Hero").Transform);
        Manager = new BoostsManager(Profile, new VersionConfig { Version_1_5 = version15 }, Boosts, Map, Hero, Scenes, Time);
        Manager.OnBoostApply.Subscribe(t => Events.Add($"apply {t}"));
        Manager.OnBoostCansel.Subscribe(t => Events.Add($"cansel {t}"));
        Manager.OnBoostRecharge.Subscribe(t => Events.Add($"recharge {t}"));
        Manager.Initialize();
    }

    public RootConfig Config { get; }

    public BoostsConfig Boosts { get; }

    public GameProfileController Profile { get; }

    public HeroFacadeStub Hero { get; }

    public MapBuildingDouble Map { get; } = new();

    public FakeScenesManager Scenes { get; } = new();

    public FakeTime Time { get; } = new();

    public BoostsManager Manager { get; }

    public List<string> Events { get; } = new();

    public float Timer(EBoost type) => Manager.Timers[type].CurrentValue;

    public bool IsOn(EBoost type) => Manager.States[type].CurrentValue;

    /// <summary>Ticks the manager for whole frames of game time (scaled as the clock's scale says).</summary>
    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Time.DeltaTime = Frame * Time.TimeScale;
            Manager.Tick();
        }
    }

    public void Dispose() => Manager.Dispose();
}

/// <summary>The map building as the boosts see it: a travel command the test raises.</summary>
internal sealed class MapBuildingDouble : IMapBuilding
{
    public EBuilding Type => EBuilding.Map;

    public ReactiveCommand<bool> OnHeroInteract { get; } = new();

    public ReactiveCommand<Unit> OnTravel { get; } = new();
}
