using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Core;
using Game.Managers.Ads;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Trolley;

/// <summary>
/// Opens the trolley screen when the hero drives into the station's zone of an island whose trolley is not taken
/// yet, and takes the trolley: free on early levels (or by the free-trolley offer), otherwise for a video or hard
/// currency. Once taken, the screen stays shut until the next island.
/// </summary>
public sealed class UiTrolleyContorller : UiControllerBase, IInitializable, IDisposable
{
    private readonly IUiTrolleyScreen _screen;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly IIslandProxy _islandProxy;
    private readonly TrolleyConfig _trolleyConfig;
    private readonly IAdsManager _adsManager;
    private readonly VersionConfig _versionConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly SerialDisposable _islandDisposable = new();
    private bool _isActivated;

    public UiTrolleyContorller(
        IUiNavigator navigator,
        World world,
        IUiTrolleyScreen screen,
        IGameProfileController gameProfileController,
        GameProfile gameProfile,
        IIslandProxy islandProxy,
        TrolleyConfig trolleyConfig,
        IAdsManager adsManager,
        VersionConfig versionConfig)
        : base(navigator, world)
    {
        _screen = screen;
        _gameProfileController = gameProfileController;
        _gameProfile = gameProfile;
        _islandProxy = islandProxy;
        _trolleyConfig = trolleyConfig;
        _adsManager = adsManager;
        _versionConfig = versionConfig;
    }

    /// <summary>The trolley has been taken on the current island.</summary>
    public bool IsActivated => _isActivated;

    protected override IUiScreen Screen => _screen;

    /// <summary>Free below <see cref="TrolleyConfig.PaidLevelFrom"/>, or while the free-trolley offer holds.</summary>
    public bool IsFree => _gameProfile.LevelNumber.Value < _trolleyConfig.PaidLevelFrom || (_versionConfig.Version_1_5 && _gameProfile.Offer.FreeTrolley);

    public void Initialize()
    {
        _islandDisposable.AddTo(_lifetimeDisposables);
        _islandProxy.OnIslandLoaded.Subscribe(_ => IslandLoaded()).AddTo(_lifetimeDisposables);
        _screen.OnTake.Subscribe(_ => TakeAndClose(true)).AddTo(_lifetimeDisposables);
        _screen.OnAds.Subscribe(_ => _adsManager.ShowRewardedVideo(EAdsPlacement.Trolley)).AddTo(_lifetimeDisposables);
        _adsManager.OnCompleted[EAdsPlacement.Trolley].Subscribe(_ => TakeAndClose(false)).AddTo(_lifetimeDisposables);
        _screen.OnBuy.Subscribe(_ => Buy()).AddTo(_lifetimeDisposables);
        _screen.OnClose.Subscribe(_ => CloseHandler()).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private void IslandLoaded()
    {
        _isActivated = false;
        _islandDisposable.Disposable = _islandProxy.TrolleyBuilding?.OnHeroInteract
            .Where(_ => !_isActivated)
            .Subscribe(HeroInteract);
    }

    private void HeroInteract(bool inside)
    {
        if (!inside)
        {
            if (Navigator.Screen.CurrentValue == EScreen.Trolley)
            {
                CloseHandler();
            }

            return;
        }

        _screen.SetPrice(_trolleyConfig.Price);
        _screen.SetBuyButtonActive(_gameProfile.HardCurrency.Value >= _trolleyConfig.Price);
        _screen.SetFreeState(IsFree);
        OpenHandler();
    }

    private void Buy()
    {
        // Nothing to spend on once taken, or with no trolley here.
        if (!_isActivated && _islandProxy.TrolleyBuilding is not null && _gameProfileController.TrySpendHardCcy(_trolleyConfig.Price))
        {
            TakeAndClose(false);
        }
    }

    private void TakeAndClose(bool isFree)
    {
        // A video may end after the island has gone, or a second press come in: only the current trolley, once.
        if (_isActivated || _islandProxy.TrolleyBuilding is not { } building)
        {
            return;
        }

        building.SetActive(true);
        building.BoughtHandler(isFree);
        _isActivated = true;
        if (Navigator.Screen.CurrentValue == EScreen.Trolley)
        {
            CloseHandler();
        }
    }
}
