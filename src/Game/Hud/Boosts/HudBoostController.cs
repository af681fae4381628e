/*
 * Initialize makes one item per configured boost and subscribes to what can change them: boost
 * state and time, pickups that despawn, the buildings zone, travel, finished ads and the
 * rewarded-video status. Whether an item shows is worked out anew in each handler from the level,
 * the boost's current state and the item's IsActivated mark. A click only notes the boost and asks
 * for a video; the boost itself is applied when the completion for the HUD placement arrives. The
 * subscriptions share one disposable, which Dispose releases before it destroys the items.
 */
using Engine.Composition;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Managers.Ads;
using Game.Managers.Network;
using Game.Profiles;
using R3;

namespace Game.Hud;

/// <summary>
/// The HUD's boost items, one per configured boost: a running boost shows its icon and time left (an endless one
/// only its icon); a boost whose pickup was left alone, or one that has ended, is offered for a video. Below the
/// first level with pickups the items are left alone altogether; among the buildings only running boosts show.
/// </summary>
public sealed class HudBoostController : IInitializable, IDisposable
{
    private readonly IHudView _view;
    private readonly BoostsConfig _boostsConfig;
    private readonly IGameProfileController _gameProfileController;
    private readonly IAdsManager _adsManager;
    private readonly INetStatusManager _netStatusManager;
    private readonly IBoostsManager _boostsManager;
    private readonly IMapBuilding _map;
    private readonly IBuildingsZone _buildingZone;
    private readonly IBoosterSpawner _boosterSpawner;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly INetButtons _netButtons;
    private readonly HudBoostItemBuilder _items;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Dictionary<EBoost, UiBoostItemView> _boostItemViews = new();
    /// <summary>
    /// The boost of the last clicked offer, held until a completed HUD video takes it; EBoost.None
    /// means no offer is waiting.
    /// </summary>
    private EBoost _boostTypeForAds;
    /// <summary>
    /// The lowest level at which state and zone changes touch the items; it stays 1 until the
    /// remote mode is delivered.
    /// </summary>
    private int _spawnFromLevel = 1;

    public HudBoostController(
        IHudView view,
        BoostsConfig boostsConfig,
        IGameProfileController gameProfileController,
        IAdsManager adsManager,
        INetStatusManager netStatusManager,
        IBoostsManager boostsManager,
        IMapBuilding map,
        IBuildingsZone buildingZone,
        IBoosterSpawner boosterSpawner,
        IRemoteConfigManager remoteConfigManager,
        INetButtons netButtons,
        HudBoostItemBuilder items)
    {
        _view = view;
        _boostsConfig = boostsConfig;
        _gameProfileController = gameProfileController;
        _adsManager = adsManager;
        _netStatusManager = netStatusManager;
        _boostsManager = boostsManager;
        _map = map;
        _buildingZone = buildingZone;
        _boosterSpawner = boosterSpawner;
        _remoteConfigManager = remoteConfigManager;
        _netButtons = netButtons;
        _items = items;
    }

    public IReadOnlyDictionary<EBoost, UiBoostItemView> Items => _boostItemViews;

    private int LevelNumber => _gameProfileController.GameProfile.LevelNumber.Value;

    private bool IsManaged => LevelNumber >= _spawnFromLevel;

    /// <summary>
    /// The comparison is strict: with AlwaysShowAfterLevel at 5, level 5 is not forced and level 6
    /// is.
    /// </summary>
    private bool IsForced => _boostsConfig.AlwaysShowAfterLevel < LevelNumber;

    private bool IsHeroAtBuildings => _buildingZone.IsHeroInside.CurrentValue;

    public void Initialize()
    {
        // Before the items: their state handlers read the first level with pickups.
        _remoteConfigManager.BoosteSystemMode.Subscribe(m => _spawnFromLevel = BoostSpawnLevel.Of(m)).AddTo(_lifetimeDisposables);
        // Without a container no items exist; the subscriptions below are still made, and their
        // handlers then find an empty dictionary.
        if (_view.BoostTimersContainer is { } container)
        {
            foreach (BoostData data in _boostsConfig.Boosters)
            {
                AddItem(data, container);
            }
        }

        _boostsManager.OnBoostRecharge.Subscribe(_ => _view.RechargeEffect?.Play()).AddTo(_lifetimeDisposables);
        // A running timed boost that becomes endless keeps its state at true, so the state
        // subscription does not fire again. Running the handler here replaces the countdown with
        // the endless look.
        _boostsManager.OnBoostApply
            .Where(t => _boostsManager.IsEndless(t) && IsActive(t))
            .Subscribe(t => StateHandler(t, true))
            .AddTo(_lifetimeDisposables);
        _map.OnTravel.Subscribe(_ => ResetAll()).AddTo(_lifetimeDisposables);
        _adsManager.OnCompleted[EAdsPlacement.HudBoost].Subscribe(_ => AdsCompleteHandler()).AddTo(_lifetimeDisposables);
        _netStatusManager.RewardedVideoStatus.Subscribe(SetConnected).AddTo(_lifetimeDisposables);
        _boosterSpawner.OnDespawn.Subscribe(DespawnHandler).AddTo(_lifetimeDisposables);
        // The property hands over its current value on subscribing, so ZoneHandler runs at once
        // and needs the items to be there already.
        _buildingZone.IsHeroInside.Subscribe(ZoneHandler).AddTo(_lifetimeDisposables);
    }

    public void Dispose()
    {
        // Subscriptions end first, so that no handler reaches an item that is being destroyed.
        _lifetimeDisposables.Dispose();
        foreach (UiBoostItemView item in _boostItemViews.Values)
        {
            // The items hang under the HUD, so the scene may have destroyed them before this runs.
            if (item.SceneObject is { IsDestroyed: false } obj)
            {
                obj.Destroy();
            }
        }
    }

    private void AddItem(BoostData data, Engine.Core.Transform container)
    {
        EBoost type = data.Type;
        UiBoostItemView item = _items.Create(container);
        // The item is registered before its state is subscribed, because that subscription calls
        // StateHandler at once and it looks the item up here. Add throws when two records share a
        // boost type.
        _boostItemViews.Add(type, item);
        item.SetAdsIcon(data.AdsIcon);
        item.SetTimerIcon(data.Icon);
        item.SetTimerState(false);
        // This holds for a boost without a state entry; otherwise the state subscription below
        // decides again straight away on a managed level.
        item.SetActive(IsManaged && IsForced);
        if (item.NetButton is { } button)
        {
            // The button lives with the platform: it leaves the registry when the platform goes.
            _netButtons.Join(button).AddTo(_lifetimeDisposables);
        }

        item.OnClick.Subscribe(_ =>
        {
            // The type is noted before the video is asked for, so a completion raised during that
            // call already finds it.
            _boostTypeForAds = type;
            _adsManager.ShowRewardedVideo(EAdsPlacement.HudBoost);
        }).AddTo(_lifetimeDisposables);

        if (_boostsManager.States.TryGetValue(type, out ReadOnlyReactiveProperty<bool>? state))
        {
            state.Subscribe(on => StateHandler(type, on)).AddTo(_lifetimeDisposables);
        }

        if (_boostsManager.Timers.TryGetValue(type, out ReadOnlyReactiveProperty<float>? timer))
        {
            // Rounding up keeps the last second visible: 59.2 shows as 60 and 0.3 as 1, and zero
            // appears only when the time is used up.
            timer.Subscribe(t => item.SetTimerValue((int)MathF.Ceiling(t))).AddTo(_lifetimeDisposables);
        }
    }

    private void StateHandler(EBoost type, bool state)
    {
        // On levels below the first one with pickups nothing changes, not even the IsActivated
        // mark.
        if (!IsManaged || !_boostItemViews.TryGetValue(type, out UiBoostItemView? item))
        {
            return;
        }

        item.SetTimerState(state);
        if (state)
        {
            if (_boostsManager.IsEndless(type))
            {
                // SetTimerState(true) has just switched the timer on, so this has to come after it
                // to switch both groups off.
                item.SetEndlessState();
            }
            else if (_boostsManager.Timers.TryGetValue(type, out ReadOnlyReactiveProperty<float>? timer))
            {
                item.SetTimerValue((int)MathF.Ceiling(timer.CurrentValue));
            }

            // The mark outlives the boost: when the state turns false, it is what keeps the item
            // up as a video offer.
            item.IsActivated = true;
            item.SetActive(true);
            return;
        }

        // A boost that was never used or offered stays hidden unless forced. An offer held back at
        // the buildings is brought back by ZoneHandler when the hero leaves.
        item.SetActive((item.IsActivated || IsForced) && !IsHeroAtBuildings);
    }

    private void DespawnHandler(EBoost type)
    {
        // A boost that is already running keeps its countdown; its despawned pickup does not turn
        // the item into an offer.
        if (!_boostItemViews.TryGetValue(type, out UiBoostItemView? item) || IsActive(type))
        {
            return;
        }

        // A pickup left alone is offered here instead.
        item.IsActivated = true;
        item.SetTimerState(false);
        item.SetActive(!IsHeroAtBuildings);
    }

    private void ZoneHandler(bool inside)
    {
        if (!IsManaged)
        {
            return;
        }

        foreach ((EBoost type, UiBoostItemView item) in _boostItemViews)
        {
            bool active = IsActive(type);
            // An ended boost with IsActivated set is hidden inside the zone and shown outside it,
            // while a running one shows in both.
            item.SetActive(inside ? active : active || item.IsActivated || IsForced);
        }
    }

    private void ResetAll()
    {
        // Clearing the marks along with the visibility keeps offers earned before the travel from
        // carrying over.
        foreach (UiBoostItemView item in _boostItemViews.Values)
        {
            item.ItemReset();
        }
    }

    private void AdsCompleteHandler()
    {
        EBoost type = _boostTypeForAds;
        // Cleared before the boost is applied, so a second completion without a new click applies
        // nothing.
        _boostTypeForAds = EBoost.None;
        if (type != EBoost.None)
        {
            _boostsManager.ApplyBoost(type);
        }
    }

    private void SetConnected(bool state)
    {
        foreach (UiBoostItemView item in _boostItemViews.Values)
        {
            item.NetButton?.SetConnectedState(state);
        }
    }

    /// <summary>
    /// A boost without a state entry counts as not running.
    /// </summary>
    private bool IsActive(EBoost type) =>
        _boostsManager.States.TryGetValue(type, out ReadOnlyReactiveProperty<bool>? state) && state.CurrentValue;
}
