using Engine.Composition;
using Engine.Core;
using Engine.Reactive;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using R3;

namespace Game.Boosts;

/// <summary>
/// The hero's timed boosts. All running timed boosts share one countdown: taking any boost fills every timer
/// again, so they run out together. A purchased boost is endless: on from the start, never counting down, never
/// cancelled. Leaving the island ends every other one. Counts down on game time, so it stands still while a video
/// plays.
/// </summary>
public sealed class BoostsManager : IBoostsManager, IInitializable, ITickable, IDisposable
{
    private readonly IGameProfileController _gameProfileController;
    private readonly VersionConfig _versionConfig;
    private readonly BoostsConfig _boostsConfig;
    private readonly IMapBuilding _mapBuilding;
    private readonly IScenesManager _scenesManager;
    private readonly ITime _time;
    private readonly BoostEffects _effects;
    private readonly Dictionary<EBoost, ReactiveProperty<float>> _timers = new();
    private readonly Dictionary<EBoost, ReactiveProperty<bool>> _states = new();
    private readonly Dictionary<EBoost, ReadOnlyReactiveProperty<float>> _timerViews = new();
    private readonly Dictionary<EBoost, ReadOnlyReactiveProperty<bool>> _stateViews = new();
    private readonly List<EBoost> _availables = new();
    private readonly Subject<EBoost> _onBoostApply = new();
    private readonly Subject<EBoost> _onBoostCansel = new();
    private readonly Subject<EBoost> _onBoostRecharge = new();
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private bool _isTravelCancelled;

    public BoostsManager(
        IGameProfileController gameProfileController,
        VersionConfig versionConfig,
        BoostsConfig boostsConfig,
        IMapBuilding mapBuilding,
        IHeroFacade heroFacade,
        IScenesManager scenesManager,
        ITime time)
    {
        _gameProfileController = gameProfileController;
        _versionConfig = versionConfig;
        _boostsConfig = boostsConfig;
        _mapBuilding = mapBuilding;
        _scenesManager = scenesManager;
        _time = time;
        _effects = new BoostEffects(boostsConfig, gameProfileController, heroFacade, IsActive);
    }

    public Observable<EBoost> OnBoostApply => _onBoostApply;

    public Observable<EBoost> OnBoostCansel => _onBoostCansel;

    /// <summary>Carries the boost just taken; raised only when a timed boost was already running.</summary>
    public Observable<EBoost> OnBoostRecharge => _onBoostRecharge;

    public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers => _timerViews;

    public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States => _stateViews;

    /// <summary>The configured boost types, in configuration order.</summary>
    public IReadOnlyList<EBoost> Availables => _availables;

    public void Initialize()
    {
        foreach (BoostData data in _boostsConfig.Boosters)
        {
            var timer = new ReactiveProperty<float>(_boostsConfig.BoostDuration);
            var state = new ReactiveProperty<bool>(false);
            _timers.Add(data.Type, timer);
            _states.Add(data.Type, state);
            _timerViews.Add(data.Type, new ReadOnlyReactiveView<float>(timer));
            _stateViews.Add(data.Type, new ReadOnlyReactiveView<bool>(state));
            _availables.Add(data.Type);
        }

        // The map's travel button raises OnTravel and then unloads the island; the developer step only unloads it.
        // Either way the boosts end once per trip: the unload after a travel cancels again only if a boost was
        // taken in between.
        _mapBuilding.OnTravel.Subscribe(_ =>
        {
            CanselAll();
            _isTravelCancelled = true;
        }).AddTo(_lifetimeDisposables);
        _scenesManager.OnIslandUnload.Subscribe(_ =>
        {
            if (!_isTravelCancelled)
            {
                CanselAll();
            }

            _isTravelCancelled = false;
        }).AddTo(_lifetimeDisposables);

        foreach (EBoost type in _availables)
        {
            if (IsEndless(type))
            {
                ApplyBoost(type);
            }
        }
    }

    public void Tick()
    {
        float dt = _time.DeltaTime;
        foreach (EBoost type in _availables)
        {
            if (!_states[type].Value || IsEndless(type))
            {
                continue;
            }

            ReactiveProperty<float> timer = _timers[type];
            timer.Value -= dt;
            if (timer.Value <= 0f)
            {
                CanselBoost(type);
            }
        }
    }

    public void ApplyBoost(EBoost type)
    {
        ReactiveProperty<bool> state = State(type);
        _isTravelCancelled = false;
        if (!IsEndless(type))
        {
            if (IsAnyActive())
            {
                _onBoostRecharge.OnNext(type);
            }

            foreach (ReactiveProperty<float> timer in _timers.Values)
            {
                timer.Value = _boostsConfig.BoostDuration;
            }
        }

        if (!state.Value)
        {
            _effects.Start(type);
        }

        state.Value = true;
        _onBoostApply.OnNext(type);
    }

    public void CanselBoost(EBoost type)
    {
        ReactiveProperty<bool> state = State(type);
        if (IsEndless(type))
        {
            return;
        }

        // The effects end before the state: listeners of the state (the trunk bar) read the trunk size they leave.
        if (state.Value)
        {
            _effects.End(type);
        }

        state.Value = false;

        _timers[type].Value = _boostsConfig.BoostDuration;
        _onBoostCansel.OnNext(type);
    }

    public bool IsEndless(EBoost type) =>
        _versionConfig.Version_1_5 && _gameProfileController.GameProfile.Offer.Purchased.Contains(type);

    /// <summary>
    /// The overrides live in the profile controller, which outlives the platform: a reset of the game must not
    /// keep an endless trunk or power the new profile never bought.
    /// </summary>
    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        if (IsActive(EBoost.EndlessTrunk))
        {
            _gameProfileController.SetInfiniteTrunkSize(false);
        }

        if (IsActive(EBoost.MaxDamage))
        {
            _gameProfileController.SetInfinitePower(false);
        }

        foreach (ReactiveProperty<float> timer in _timers.Values)
        {
            timer.Dispose();
        }

        foreach (ReactiveProperty<bool> state in _states.Values)
        {
            state.Dispose();
        }

        _onBoostApply.Dispose();
        _onBoostCansel.Dispose();
        _onBoostRecharge.Dispose();
    }

    private void CanselAll()
    {
        foreach (EBoost type in _availables)
        {
            CanselBoost(type);
        }
    }

    private bool IsActive(EBoost type) => _states.TryGetValue(type, out ReactiveProperty<bool>? state) && state.Value;

    private bool IsAnyActive()
    {
        foreach (EBoost type in _availables)
        {
            if (_states[type].Value)
            {
                return true;
            }
        }

        return false;
    }

    private ReactiveProperty<bool> State(EBoost type) =>
        _states.TryGetValue(type, out ReactiveProperty<bool>? state)
            ? state
            : throw new KeyNotFoundException($"Boost data of type {type} not found in config!");
}
