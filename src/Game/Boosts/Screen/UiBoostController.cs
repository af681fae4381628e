using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Managers.Ads;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Boosts;

/// <summary>
/// Opens the boost screen when the hero drives into the pickup and closes it when he drives out. On the first
/// level with pickups the boost is free; later it costs a video or gems. Taking it hides the pickup and starts
/// the boost.
/// </summary>
public sealed class UiBoostController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IBoosterSpawner _boosterSpawner;
    private readonly IUiBoostScreen _screen;
    private readonly IGameProfileController _gameProfileController;
    private readonly BoostsConfig _boostsConfig;
    private readonly IAdsManager _adsManager;
    private readonly IBoostsManager _boostsManager;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private EBoost _boostTypeForAds;
    private int _firstLevelSpawn = 1;

    public UiBoostController(
        IUiNavigator navigator,
        World world,
        IBoosterSpawner boosterSpawner,
        IUiBoostScreen screen,
        IGameProfileController gameProfileController,
        BoostsConfig boostsConfig,
        IAdsManager adsManager,
        IBoostsManager boostsManager,
        IRemoteConfigManager remoteConfigManager)
        : base(navigator, world)
    {
        _boosterSpawner = boosterSpawner;
        _screen = screen;
        _gameProfileController = gameProfileController;
        _boostsConfig = boostsConfig;
        _adsManager = adsManager;
        _boostsManager = boostsManager;
        _remoteConfigManager = remoteConfigManager;
    }

    /// <summary>The boost the open screen offers; None once taken.</summary>
    public EBoost BoostTypeForAds => _boostTypeForAds;

    protected override IUiScreen Screen => _screen;

    // Read on each use: a reset of the game replaces the profile.
    private GameProfile Profile => _gameProfileController.GameProfile;

    public void Initialize()
    {
        if (_boosterSpawner.Booster is { } booster)
        {
            booster.OnInteract.Subscribe(_ => PrepareAndOpen(booster)).AddTo(_lifetimeDisposables);
            booster.OnBlur.Subscribe(_ => CloseIfOpen()).AddTo(_lifetimeDisposables);
        }

        _screen.OnTake.Subscribe(_ =>
        {
            TakeBoost();
            CloseHandler();
        }).AddTo(_lifetimeDisposables);
        _screen.OnAds.Subscribe(_ => _adsManager.ShowRewardedVideo(EAdsPlacement.Boost)).AddTo(_lifetimeDisposables);
        _adsManager.OnCompleted[EAdsPlacement.Boost].Subscribe(_ => AdsCompleteHandler()).AddTo(_lifetimeDisposables);
        _screen.OnBuy.Subscribe(_ => BuyHandler()).AddTo(_lifetimeDisposables);
        _screen.OnClose.Subscribe(_ => CloseHandler()).AddTo(_lifetimeDisposables);
        _remoteConfigManager.BoosteSystemMode.Subscribe(m => _firstLevelSpawn = BoostSpawnLevel.Of(m)).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private void PrepareAndOpen(IBoosterFacade booster)
    {
        BoostData data = _boostsConfig.GetBoostData(booster.Type);
        _boostTypeForAds = booster.Type;
        _screen.SetBoosterIcon(data.InteractIcon);
        _screen.SetBoosterName(data.Name);
        _screen.SetPrice(_boostsConfig.BoosterBuyPrice);
        _screen.SetFreeState(Profile.LevelNumber.Value == _firstLevelSpawn);

        // The pickup is there now: a recent close of this screen must not keep it shut.
        ClearOpenDelay();
        _screen.SetBuyButtonActive(Profile.HardCurrency.Value >= _boostsConfig.BoosterBuyPrice);
        OpenHandler();
    }

    // A video may have granted it already and closed the screen; leaving then closes nothing else.
    private void CloseIfOpen()
    {
        if (Navigator.Screen.CurrentValue == EScreen.Boost)
        {
            CloseHandler();
        }
    }

    private void AdsCompleteHandler()
    {
        if (_boostTypeForAds == EBoost.None)
        {
            return;
        }

        TakeBoost();
        CloseHandler();
    }

    private void BuyHandler()
    {
        if (_gameProfileController.TrySpendHardCcy(_boostsConfig.BoosterBuyPrice))
        {
            TakeBoost();
            CloseHandler();
        }
    }

    // Once per opening: a second press in the same frame finds nothing left to take.
    private void TakeBoost()
    {
        EBoost type = _boostTypeForAds;
        if (type == EBoost.None)
        {
            return;
        }

        _boostTypeForAds = EBoost.None;
        _boosterSpawner.Booster?.Take();
        _boostsManager.ApplyBoost(type);
    }
}
