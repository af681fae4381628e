using Engine.Composition;
using Engine.Core;
using Engine.Reactive;
using Game.Buildings;
using Game.Configs;
using Game.Managers.Ads;
using R3;

namespace Game.Boosts;

/// <summary>
/// The sell boost: once the sell-bonus video has been watched, the barn pays 1 + <see cref="BoostsConfig.SellBoostRate"/>
/// times for <see cref="BoostsConfig.SellBoostTime"/> seconds of game time. The barn credits a piece when it
/// lands in the boiler, so pieces already jumping when the boost starts are paid at the boosted rate.
/// </summary>
public sealed class SellBoostController : ISellBoostController, IInitializable, ITickable, IDisposable
{
    private readonly BoostsConfig _boostsConfig;
    private readonly IUnloadBuilding _unloadBuilding;
    private readonly ITime _time;
    private readonly IAdsManager? _adsManager;
    private readonly ReactiveProperty<float> _remain = new(0f);
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public SellBoostController(BoostsConfig boostsConfig, IUnloadBuilding unloadBuilding, ITime time, IAdsManager? adsManager = null)
    {
        _boostsConfig = boostsConfig;
        _unloadBuilding = unloadBuilding;
        _time = time;
        _adsManager = adsManager;
        Remain = new ReadOnlyReactiveView<float>(_remain);
    }

    public ReadOnlyReactiveProperty<float> Remain { get; }

    public bool IsActive { get; private set; }

    public void Initialize()
    {
        if (_adsManager is not null && _adsManager.OnCompleted.TryGetValue(EAdsPlacement.SellBoost, out ReactiveCommand<Unit>? completed))
        {
            completed.Subscribe(_ => Enable()).AddTo(_lifetimeDisposables);
        }
    }

    /// <summary>Starts the boost, or gives a running one its full time again.</summary>
    public void Enable()
    {
        IsActive = true;
        _remain.Value = _boostsConfig.SellBoostTime;
        _unloadBuilding.SetRewardMultiplier(_boostsConfig.SellBoostRate + 1f);
    }

    public void Tick()
    {
        if (!IsActive)
        {
            return;
        }

        // Ends on the frame its time is no longer positive.
        _remain.Value = MathF.Max(0f, _remain.Value - _time.DeltaTime);
        if (_remain.Value <= 0f)
        {
            IsActive = false;
            _unloadBuilding.ResetRewardMultiplier();
        }
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _remain.Dispose();
    }
}
