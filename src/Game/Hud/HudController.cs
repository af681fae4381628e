/*
 * Connects the profile, the hero's load, the boosts and the ads to the HUD view while one island
 * is loaded. Initialize snaps the counters to the current balances and then subscribes; from there
 * the handlers turn each change into view calls. A sale near the barn becomes a coin flight, a
 * newly reached star plays its reward, and the third star opens a gem offer. That offer is settled
 * through PayGems, whether by close, time-out, ad result or Dispose. The boost, ads and barn
 * dependencies are optional, and a missing one leaves its subscriptions out or its calls without
 * effect.
 */
using System.Globalization;
using Engine.Composition;
using Engine.Core;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Hero;
using Game.Managers.Ads;
using Game.Profiles;
using R3;

namespace Game.Hud;

/// <summary>
/// Drives the HUD for one island: currencies, progress and stars with their rewards, the trunk bar, the sell bonus
/// and the gem pop-up of the third star. Rewards play only for stars earned while the island is loaded.
/// </summary>
public sealed class HudController : IInitializable, IDisposable
{
    private const string TrunkFormat = "{0} / {1}";

    private readonly IHeroFacade _hero;
    private readonly IHudView _view;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameplayConfig _gameplayConfig;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly World _world;
    private readonly HudValues _values;
    private readonly ISellBoostController? _sellBoostController;
    private readonly IAdsManager? _adsManager;
    private readonly IBoostsManager? _boostsManager;
    private readonly IUnloadBuilding? _unloadBuilding;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private GameProfile _gameProfile = null!;
    /// <summary>
    /// Progress that UpdateIsland handled last; only a value above it counts as a newly earned
    /// star.
    /// </summary>
    private int _currentIslandProgress;
    /// <summary>
    /// Balance at the last change, from which SoftCurrencyChanged works out the gain. It follows
    /// the profile, not the counter, which can lag behind while coins fly.
    /// </summary>
    private long _softShown;
    private bool _isAtBarn;
    /// <summary>
    /// Negative infinity makes the time since leaving infinite, so IsPaidAtBarn stays false until
    /// the hero has been at the barn.
    /// </summary>
    private double _leftBarnAt = double.NegativeInfinity;
    private bool _isGemsOffered;

    public HudController(
        IHeroFacade hero,
        IHudView view,
        IGameProfileController gameProfileController,
        GameplayConfig gameplayConfig,
        IRemoteConfigManager remoteConfigManager,
        World world,
        HudValues values,
        ISellBoostController? sellBoostController = null,
        IAdsManager? adsManager = null,
        IBoostsManager? boostsManager = null,
        IUnloadBuilding? unloadBuilding = null)
    {
        _hero = hero;
        _view = view;
        _gameProfileController = gameProfileController;
        _gameplayConfig = gameplayConfig;
        _remoteConfigManager = remoteConfigManager;
        _world = world;
        _values = values;
        _sellBoostController = sellBoostController;
        _adsManager = adsManager;
        _boostsManager = boostsManager;
        _unloadBuilding = unloadBuilding;
    }

    /// <summary>The gem pop-up is up and will pay once.</summary>
    public bool IsGemsOffered => _isGemsOffered;

    public void Initialize()
    {
        _gameProfile = _gameProfileController.GameProfile;
        // Must be read before the subscription below. A reactive property replays its value to a
        // new subscriber, and as that value equals the stored one, stars already earned light up
        // without playing their rewards again.
        _currentIslandProgress = _gameProfileController.CurrentIslandProgress.Value;
        _softShown = _gameProfile.SoftCurrency.Value;
        // The view sits in the main scene and outlives this controller, so the snap also drops a
        // counter hold left by a sale on the previous island.
        _view.SnapCurrencies(_softShown, _gameProfile.HardCurrency.Value);

        _unloadBuilding?.OnHeroInteract.Subscribe(inside =>
        {
            _isAtBarn = inside;
            if (!inside)
            {
                _leftBarnAt = _world.Time.UnscaledTotalTime;
            }
        }).AddTo(_lifetimeDisposables);

        _gameProfile.SoftCurrency.Subscribe(SoftCurrencyChanged).AddTo(_lifetimeDisposables);
        _gameProfile.HardCurrency.Subscribe(_view.SetHardCurrencyAmount).AddTo(_lifetimeDisposables);
        _gameProfile.LevelProgress.Subscribe(_view.SetProgressRate).AddTo(_lifetimeDisposables);
        _gameProfileController.CurrentIslandProgress.Subscribe(UpdateIsland).AddTo(_lifetimeDisposables);

        // With no endless trunk configured the bar simply always follows the load.
        ReadOnlyReactiveProperty<bool>? endless = EndlessTrunkState();
        Observable<Unit> trunkChanges = _hero.Resource.AsUnitObservable();
        // An upgrade changes the trunk's size while the load stays the same, so its level has to
        // trigger a redraw as well.
        if (_gameProfile.Upgrades.TryGetValue(EUpgrade.TrunkSize, out ReactiveProperty<int>? trunkLevel))
        {
            trunkChanges = trunkChanges.Merge(trunkLevel.AsUnitObservable());
        }

        // Load changes are skipped while the endless trunk runs; EndlessTrunkHandler redraws the
        // bar when it ends and so catches up with them.
        trunkChanges.Where(_ => endless is null || !endless.CurrentValue).Subscribe(_ => UpdateTrunkBar()).AddTo(_lifetimeDisposables);
        _remoteConfigManager.OnReceived.Subscribe(_ => UpdateTrunkBar()).AddTo(_lifetimeDisposables);

        if (_view.SellBonusButton is { } sellBonus)
        {
            sellBonus.OnClick.Subscribe(_ => _adsManager?.ShowRewardedVideo(EAdsPlacement.SellBoost)).AddTo(_lifetimeDisposables);
        }

        // The second condition lets a tick through after the boost has stopped but while its timer
        // is still up, so that SellBoostTimerHandler can swap the button back. With the boost off
        // and the timer hidden, ticks are dropped.
        _sellBoostController?.Remain.Where(_ => _sellBoostController.IsActive || _view.BoostTimerView is { SceneObject.ActiveSelf: true })
            .Subscribe(SellBoostTimerHandler).AddTo(_lifetimeDisposables);

        if (_view.TripleGemsPopup is { } popup)
        {
            popup.OnAdsClick.Subscribe(_ => _adsManager?.ShowRewardedVideo(EAdsPlacement.TripleGem)).AddTo(_lifetimeDisposables);
            popup.OnClose.Subscribe(_ => TripleGemsCancelHandler()).AddTo(_lifetimeDisposables);
        }

        // Completed dereferences the ads manager without a check, so its calls have to stay inside
        // this block.
        if (_adsManager is not null)
        {
            Completed(EAdsPlacement.SellBoost)?.Subscribe(_ => SellBoostAdsCompleteHandler()).AddTo(_lifetimeDisposables);
            Completed(EAdsPlacement.TripleGem)?.Subscribe(_ => TripleGemsAdsCompleteHandler()).AddTo(_lifetimeDisposables);
            if (_adsManager.OnCanceled.TryGetValue(EAdsPlacement.TripleGem, out ReactiveCommand<Unit>? canceled))
            {
                canceled.Subscribe(_ => TripleGemsCancelHandler()).AddTo(_lifetimeDisposables);
            }
        }

        if (endless is not null)
        {
            endless.Subscribe(EndlessTrunkHandler).AddTo(_lifetimeDisposables);
        }
        else
        {
            UpdateTrunkBar();
        }
    }

    public void Dispose()
    {
        // Subscriptions go first, so nothing that settling the offer raises in the view can come
        // back through these handlers.
        _lifetimeDisposables.Dispose();
        if (_isGemsOffered)
        {
            // Leaving the island with the pop-up up still pays the plain gems.
            TripleGemsCancelHandler();
        }
    }

    public void UpdateTrunkBar()
    {
        // A load of 30 in a trunk of 40 gives "30 / 40" and a rate of 0.75. A load of 120 gives a
        // rate of 3, which the view clamps to 1. A size of zero or less avoids the division and
        // shows a full bar, but without the full effect.
        int r = _hero.Resource.CurrentValue;
        int s = _gameProfileController.GetTrunkSize();
        _view.SetTrunkFillText(string.Format(CultureInfo.InvariantCulture, TrunkFormat, r, s));
        _view.SetTrunkFillRate(s > 0 ? (float)r / s : 1f);

        // More than the trunk holds happens when an endless trunk ends with a big load: that is full too.
        if (s > 0 && r >= s)
        {
            _view.PlayTrunkFull();
        }
    }

    public void ShowGemsPopup()
    {
        int gems = _gameplayConfig.GemsByLevelAmount;
        _view.SetGemsPopupReward(gems, _gameplayConfig.GemsByLevelMultiplier * gems);
        _view.SetGemsPopupActive(true);
        // Set before the timer starts, because PayGems ignores a time-out with no open offer. If
        // the scene has no pop-up there is no timer either, and the offer stays open until an ad
        // result or Dispose settles it.
        _isGemsOffered = true;
        _view.TripleGemsPopup?.StartCloseTimer(_gameplayConfig.GemsByLevelOfferTimeout, TripleGemsCancelHandler);
    }

    private void SoftCurrencyChanged(long value)
    {
        // Going from 500 to 650 at the barn flies coins for a gain of 150. Spending, an unchanged
        // value or a gain elsewhere goes straight to the counter.
        long gain = value - _softShown;
        _softShown = value;
        if (gain > 0 && IsPaidAtBarn())
        {
            // The balance is a long but the flight takes an int, so a huge gain is capped instead
            // of overflowing in the cast.
            int coins = (int)Math.Min(gain, int.MaxValue);
            _view.PlaySoftCurrencyGain(value, coins, SaleSpot());
        }
        else
        {
            _view.SetSoftCurrencyAmount(value);
        }
    }

    // The coins leave the boiler the hay went into; the labels over the vehicle stay clear.
    private System.Numerics.Vector3 SaleSpot() =>
        _unloadBuilding is UnloadBuilding { Boiler: { } boiler } ? boiler.Position : _hero.MoneyBillboardsSpawnPos;

    /// <summary>
    /// Payment can arrive shortly after the hero walks out. With a grace of 1, leaving at 20 still
    /// counts at 20.5 but no longer at 21.5. Unscaled time keeps this independent of the game's
    /// time scale.
    /// </summary>
    private bool IsPaidAtBarn() => _isAtBarn || _world.Time.UnscaledTotalTime - _leftBarnAt <= _values.BarnFlightGrace;

    private void UpdateIsland(int value)
    {
        // Clearing all stars first makes a drop in progress show correctly, as the loop only
        // switches stars on.
        _view.ResetStars();
        for (int i = 0; i < value; i++)
        {
            _view.SetStarActive(i);
        }

        if (value > _currentIslandProgress)
        {
            // Only the value reached is looked at, so a jump from 1 to 3 opens the gem offer and
            // plays no coin reward.
            switch (value)
            {
                case 3:
                    ShowGemsPopup();
                    break;
                case 2:
                    _view.PlaySoftCurrencyReward();
                    break;
                case 1:
                    _view.PlayNextLevel();
                    break;
            }
        }

        // Stored after the comparison, and on a drop too, so a star earned again after a drop
        // plays its reward again.
        _currentIslandProgress = value;
    }

    private void EndlessTrunkHandler(bool state)
    {
        _view.SetTrunkInfiniteState(state);
        if (!state)
        {
            UpdateTrunkBar();
        }
    }

    private void SellBoostAdsCompleteHandler()
    {
        if (_sellBoostController is null)
        {
            return;
        }

        // Enabled first so that Remain, read below, belongs to the boost that has just started.
        _sellBoostController.Enable();
        _view.SellBonusButton?.SceneObject.SetActive(false);
        _view.BoostTimerView?.SetTimer(_sellBoostController.Remain.CurrentValue);
        _view.SetBoostTimerActive(true);
    }

    private void SellBoostTimerHandler(float remain)
    {
        // A positive tick only updates the number; zero or less ends the boost's display and
        // brings the ad button back.
        if (remain > 0f)
        {
            _view.BoostTimerView?.SetTimer(remain);
            return;
        }

        _view.SellBonusButton?.SceneObject.SetActive(true);
        _view.SetBoostTimerActive(false);
    }

    private void TripleGemsCancelHandler() => PayGems(1);

    /// <summary>
    /// With an amount of 5 and a multiplier of 3, a finished video pays 15 gems where closing pays
    /// 5.
    /// </summary>
    private void TripleGemsAdsCompleteHandler() => PayGems(_gameplayConfig.GemsByLevelMultiplier);

    // The pop-up pays once, whichever of close, time-out or video comes first.
    private void PayGems(int multiplier)
    {
        if (!_isGemsOffered)
        {
            return;
        }

        // Cleared before the view is touched, so a close event raised by hiding the pop-up finds
        // no open offer and cannot pay twice.
        _isGemsOffered = false;
        _view.PlayHardCurrencyReward(multiplier * _gameplayConfig.GemsByLevelAmount, 1);
        _view.SetGemsPopupActive(false);
    }

    /// <summary>
    /// Null means there is no boosts manager or it has no endless trunk state; Initialize then
    /// leaves load updates unfiltered and draws the bar itself.
    /// </summary>
    private ReadOnlyReactiveProperty<bool>? EndlessTrunkState() =>
        _boostsManager is not null && _boostsManager.States.TryGetValue(EBoost.EndlessTrunk, out ReadOnlyReactiveProperty<bool>? state) ? state : null;

    private ReactiveCommand<Unit>? Completed(EAdsPlacement placement) =>
        _adsManager!.OnCompleted.TryGetValue(placement, out ReactiveCommand<Unit>? command) ? command : null;
}
