using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Game.Boosts;
using Game.Configs;
using Game.Core;
using Game.Profiles;
using Game.Tests.Hero;
using R3;

namespace Game.Tests.Boosts;

/// <summary>
/// A booster spawner over the real boosts manager of <see cref="BoostsFixture"/>, a pickup double that records what
/// it shows, cuts the test makes by hand and a world stepped a frame at a time for its timers.
/// </summary>
internal sealed class SpawnerFixture : IDisposable
{
    public SpawnerFixture(string? isBoosters = null, string? isBoostersL1 = null, IEnumerable<EBoost>? purchased = null, int level = 1)
    {
        Boosts = new BoostsFixture(purchased);
        World = new World(new MemoryLog());
        Profiles = new GameProfileManager(new NoSaver(), new ProfileNotices(), new MemoryLog());
        Profiles.OnInstantiated();
        Profiles.GameProfile.LevelNumber.Value = level;
        var remote = new InMemoryRemoteConfig { IsReady = true };
        if (isBoosters is not null)
        {
            remote.Set("isBoosters", isBoosters);
        }

        if (isBoostersL1 is not null)
        {
            remote.Set("isBoostersL1", isBoostersL1);
        }

        Remote = new RemoteConfigManager(remote);
        Remote.Initialize();
        Spawner = new BoosterSpawner(Boosts.Map, Island, new Factory(Booster), Boosts.Boosts, Profiles, Boosts.Manager, Remote, Boosts.Scenes, World, Log);
        Spawner.OnDespawn.Subscribe(t => Despawned.Add(t));
        Spawner.Initialize();
        Step(1);
    }

    public BoostsFixture Boosts { get; }

    public World World { get; }

    public MemoryLog Log { get; } = new();

    public GameProfileManager Profiles { get; }

    public RemoteConfigManager Remote { get; }

    public IslandDouble Island { get; } = new();

    public BoosterDouble Booster { get; } = new();

    public BoosterSpawner Spawner { get; }

    public List<EBoost> Despawned { get; } = new();

    public BoostsConfig Config => Boosts.Boosts;

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>One cut texel at (x, z).</summary>
    public void Cut(float x = 3f, float z = 4f) => Island.Erase(new Vector2(x, z));

    /// <summary>Cuts until the pickup shows, past the first pause; the shown type, or None after the time allowed.</summary>
    public EBoost CutUntilShown(float maxSeconds = 120f)
    {
        for (int i = 0; i < maxSeconds * 60f; i++)
        {
            Cut();
            if (Booster.IsActive)
            {
                return Booster.Type;
            }

            Step(1);
        }

        return EBoost.None;
    }

    /// <summary>Shows the next pickup and lets it time out untouched; its type.</summary>
    public EBoost ShowAndIgnore()
    {
        EBoost type = CutUntilShown();
        Seconds(Config.SceneLifeDuration + 0.1f);
        return type;
    }

    public void Dispose()
    {
        Spawner.Dispose();
        Boosts.Dispose();
    }

    private sealed class Factory : IFactory<Vector3, IBoosterFacade>
    {
        private readonly BoosterDouble _booster;

        public Factory(BoosterDouble booster)
        {
            _booster = booster;
        }

        public IBoosterFacade Create(Vector3 param) => _booster;
    }
}

/// <summary>The pickup as the spawner sees it: shows and hides, and the hero's comings and goings raised by the test.</summary>
internal sealed class BoosterDouble : IBoosterFacade
{
    private readonly Subject<IBoosterFacade> _onInteract = new();
    private readonly Subject<Unit> _onBlur = new();
    private readonly Subject<EBoost> _onTake = new();

    public EBoost Type { get; private set; }

    public bool IsActive { get; private set; }

    public Vector3 Position { get; private set; }

    public List<EBoost> Shown { get; } = new();

    public Observable<IBoosterFacade> OnInteract => _onInteract;

    public Observable<Unit> OnBlur => _onBlur;

    public Observable<EBoost> OnTake => _onTake;

    public void ShowBooster(Vector3 position, EBoost type)
    {
        if (IsActive)
        {
            return;
        }

        IsActive = true;
        Type = type;
        Position = position;
        Shown.Add(type);
    }

    public void Hide() => IsActive = false;

    public void Take() => _onTake.OnNext(Type);

    public void Enter() => _onInteract.OnNext(this);

    public void Leave() => _onBlur.OnNext(Unit.Default);
}

/// <summary>The island proxy with cuts the test makes.</summary>
internal sealed class IslandDouble : IIslandProxy
{
    private readonly Subject<(Vector2 Position, EGrass Grass)> _erasedOne = new();

    public ReadOnlyReactiveProperty<int> ErasedTotal { get; } = new ReactiveProperty<int>(0);

    public Observable<(Vector2 Position, EGrass Grass)> ErasedOne => _erasedOne;

    public Observable<Unit> OnIslandLoaded => Observable.Empty<Unit>();

    public LevelGenConfig? LevelGenConfig => null;

    public void Erase(Vector2 at) => _erasedOne.OnNext((at, EGrass.Green));
}
