using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Profiles;
using R3;

namespace Game.Boosts;

/// <summary>
/// Places the island's one pickup where grass was just cut: first after a pause from the island's first cut,
/// then after a pause from each time it goes. A player's first pickups come in the boost list's order, later ones
/// at random, never the same type twice running when there is a choice. An untouched pickup goes after its life
/// time; driving out of it gives that time again. Timers run on game time, so they wait while a video plays.
/// </summary>
public sealed class BoosterSpawner : IBoosterSpawner, IInitializable, IDisposable
{
    private const int MinDraws = 15;

    private readonly IMapBuilding _mapBuilding;
    private readonly IIslandProxy _islandProxy;
    private readonly IFactory<Vector3, IBoosterFacade> _factory;
    private readonly BoostsConfig _boostsConfig;
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IBoostsManager _boostsManager;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly IScenesManager _scenesManager;
    private readonly World _world;
    private readonly ILog _log;
    private readonly List<EBoost> _awailable = new();
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly CompositeDisposable _blurDisposables = new();
    private readonly CompositeDisposable _hideDisposables = new();
    private readonly Subject<EBoost> _onDespawn = new();
    private IBoosterFacade? _booster;
    private ScheduledCall? _statesCall;
    private EBoost _last;
    private bool _isFirstErased = true;
    private bool _isSpawnDelay = true;
    private int _spawnFromLevel = 1;

    public BoosterSpawner(
        IMapBuilding mapBuilding,
        IIslandProxy islandProxy,
        IFactory<Vector3, IBoosterFacade> factory,
        BoostsConfig boostsConfig,
        IGameProfileManager gameProfileManager,
        IBoostsManager boostsManager,
        IRemoteConfigManager remoteConfigManager,
        IScenesManager scenesManager,
        World world,
        ILog log)
    {
        _mapBuilding = mapBuilding;
        _islandProxy = islandProxy;
        _factory = factory;
        _boostsConfig = boostsConfig;
        _gameProfileManager = gameProfileManager;
        _boostsManager = boostsManager;
        _remoteConfigManager = remoteConfigManager;
        _scenesManager = scenesManager;
        _world = world;
        _log = log;
    }

    public IBoosterFacade? Booster => _booster;

    public Observable<EBoost> OnDespawn => _onDespawn;

    /// <summary>Types that may come next, in the order they would come while the first ones are still ordered.</summary>
    public IReadOnlyList<EBoost> Awailable => _awailable;

    /// <summary>A pause runs (or no grass has been cut on this island yet): nothing may appear.</summary>
    public bool IsSpawnDelay => _isSpawnDelay;

    public int SpawnFromLevel => _spawnFromLevel;

    public void Initialize()
    {
        if (_boostsConfig.Boosters.Count == 0)
        {
            return;
        }

        _islandProxy.ErasedOne.Subscribe(e => ErasedHandler(e.Position)).AddTo(_lifetimeDisposables);
        _mapBuilding.OnTravel.Subscribe(_ => TravelHandler()).AddTo(_lifetimeDisposables);

        // Any way off the island counts, the developer's step too: a pickup must not stay behind over the water.
        _scenesManager.OnIslandUnload.Subscribe(_ => TravelHandler()).AddTo(_lifetimeDisposables);

        IBoosterFacade booster = _factory.Create(Vector3.Zero);
        _booster = booster;
        booster.OnInteract.Subscribe(_ => _blurDisposables.Clear()).AddTo(_lifetimeDisposables);
        booster.OnBlur.Subscribe(_ => StartLifeTimer()).AddTo(_lifetimeDisposables);
        booster.OnTake.Subscribe(_ =>
        {
            _blurDisposables.Clear();
            Hide();
        }).AddTo(_lifetimeDisposables);

        // The boosts have started their endless ones by then.
        _statesCall = _world.Schedule.NextFrame(SubscribeStates);
        _remoteConfigManager.BoosteSystemMode.Subscribe(m => _spawnFromLevel = BoostSpawnLevel.Of(m)).AddTo(_lifetimeDisposables);
    }

    public void Dispose()
    {
        _statesCall?.Cancel();
        _lifetimeDisposables.Dispose();
        _blurDisposables.Dispose();
        _hideDisposables.Dispose();
        _onDespawn.Dispose();
    }

    private GameProfile Profile => _gameProfileManager.GameProfile;

    private void SubscribeStates()
    {
        _statesCall = null;
        foreach (BoostData data in _boostsConfig.Boosters)
        {
            EBoost type = data.Type;
            if (_boostsManager.States.TryGetValue(type, out ReadOnlyReactiveProperty<bool>? state))
            {
                state.Subscribe(on => StateHandler(type, on)).AddTo(_lifetimeDisposables);
            }
        }
    }

    // A running boost is not offered; one that ends is offered again, after those already waiting.
    private void StateHandler(EBoost type, bool state)
    {
        if (state)
        {
            _awailable.Remove(type);
        }
        else if (!_awailable.Contains(type))
        {
            _awailable.Add(type);
        }
    }

    private void ErasedHandler(Vector2 position)
    {
        if (_isFirstErased)
        {
            _isFirstErased = false;
            _hideDisposables.Clear();
            StartPause(_boostsConfig.StartSpawnMinMaxDelay);
        }

        if (_booster is { IsActive: false } && !_isSpawnDelay && Profile.LevelNumber.Value >= _spawnFromLevel)
        {
            Spawn(position);
            _isSpawnDelay = true;
        }
    }

    private void Spawn(Vector2 position)
    {
        EBoost type = Profile.Tutorial.IsFirstBoostersSpawned ? RandomChoice() : OrderedChoice();
        if (type == EBoost.None)
        {
            return;
        }

        _awailable.Remove(type);
        _booster!.ShowBooster(new Vector3(position.X, 0f, position.Y), type);
        StartLifeTimer();
    }

    private EBoost OrderedChoice()
    {
        if (_awailable.Count == 0)
        {
            Refill();
        }

        if (_awailable.Count == 0)
        {
            return EBoost.None;
        }

        EBoost type = _awailable[0];
        _awailable.RemoveAt(0);
        if (_awailable.Count == 0)
        {
            Profile.Tutorial.IsFirstBoostersSpawned = true;
            _gameProfileManager.Save();
        }

        return type;
    }

    private EBoost RandomChoice()
    {
        if (_awailable.Count == 0)
        {
            Refill();
        }

        if (_awailable.Count == 0)
        {
            return EBoost.None;
        }

        EBoost type = _awailable[0];
        if (_awailable.Count > 1)
        {
            // The list holds each type once, so with two or more a draw other than the last one comes.
            int draws = 0;
            do
            {
                type = _awailable[GlobalRandom.Range(0, _awailable.Count)];
                draws++;
            }
            while (draws < MinDraws || type == _last);
        }

        _last = type;
        return type;
    }

    /// <summary>Every timed type not running; all of them when all run, so pickups still come.</summary>
    private void Refill()
    {
        _awailable.Clear();
        bool allActive = true;
        foreach (BoostData data in _boostsConfig.Boosters)
        {
            allActive &= IsActive(data.Type);
        }

        foreach (BoostData data in _boostsConfig.Boosters)
        {
            EBoost type = data.Type;
            if (!_boostsManager.IsEndless(type) && (allActive || !IsActive(type)) && !_awailable.Contains(type))
            {
                _awailable.Add(type);
            }
        }

        _isSpawnDelay = _isFirstErased || _awailable.Count == 0;
        if (_boostsConfig.Boosters.Count == 0)
        {
            _log.Warning("Boosters config list is empty!");
        }
    }

    private bool IsActive(EBoost type) =>
        _boostsManager.States.TryGetValue(type, out ReadOnlyReactiveProperty<bool>? state) && state.CurrentValue;

    private void StartLifeTimer()
    {
        _blurDisposables.Clear();
        Observable.Timer(TimeSpan.FromSeconds(_boostsConfig.SceneLifeDuration), _world.ScaledTimeProvider)
            .Subscribe(_ => Hide())
            .AddTo(_blurDisposables);
    }

    private void Hide()
    {
        _blurDisposables.Clear();
        IBoosterFacade booster = _booster!;
        EBoost type = booster.Type;
        booster.Hide();
        _onDespawn.OnNext(type);
        _hideDisposables.Clear();
        StartPause(_boostsConfig.SpawnMinMaxDelay);
    }

    private void StartPause(Vector2 minMax)
    {
        float seconds = GlobalRandom.Range(minMax.X, minMax.Y);
        Observable.Timer(TimeSpan.FromSeconds(seconds), _world.ScaledTimeProvider)
            .Subscribe(_ => _isSpawnDelay = false)
            .AddTo(_hideDisposables);
    }

    private void TravelHandler()
    {
        _isFirstErased = true;
        _isSpawnDelay = true;
        _booster?.Hide();
        _blurDisposables.Clear();
        _hideDisposables.Clear();
    }
}
