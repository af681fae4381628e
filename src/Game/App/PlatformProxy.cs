using Engine.Composition;
using Engine.Reactive;
using Game.Buildings;
using Game.Core;
using Game.UI;
using R3;

namespace Game.App;

/// <summary>A project-lifetime relay, injected again by every platform scene with that scene's services.</summary>
public sealed class PlatformProxy : IPlatformProxy, IInitializable, IDisposable
{
    private readonly IScenesManager _scenesManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly CompositeDisposable _platformDisposables = new();
    private readonly Subject<Unit> _onHeroStartUpload = new();
    private readonly ReactiveProperty<bool> _isInterstitialSuspended = new(false);

    private IUnloadBuilding? _unloadBuilding;
    private IUiNavigator? _uiNavigator;

    public PlatformProxy(IScenesManager scenesManager)
    {
        _scenesManager = scenesManager;
        IsInterstitialSuspended = new ReadOnlyReactiveView<bool>(_isInterstitialSuspended);
    }

    public Observable<Unit> OnHeroStartUpload => _onHeroStartUpload;

    /// <summary>Filled by each platform scene with its own unload building and navigator.</summary>
    [Inject(Optional = true)]
    public void InjectPlatform(IUnloadBuilding? unloadBuilding, IUiNavigator? uiNavigator)
    {
        _unloadBuilding = unloadBuilding;
        _uiNavigator = uiNavigator;
    }

    public ReadOnlyReactiveProperty<bool> IsInterstitialSuspended { get; }

    public void Initialize() => _scenesManager.OnPlatformLoaded.Subscribe(_ => PlatformLoadedHandler()).AddTo(_lifetimeDisposables);

    // The previous platform's subscriptions end here: a game reset loads a new platform into the same proxy.
    private void PlatformLoadedHandler()
    {
        _platformDisposables.Clear();
        _unloadBuilding?.OnHeroStartUpload.Subscribe(_onHeroStartUpload.OnNext).AddTo(_platformDisposables);
        _uiNavigator?.Screen.Subscribe(OnUiScreenChanged).AddTo(_platformDisposables);
    }

    public void OnUiScreenChanged(EScreen screen) => _isInterstitialSuspended.Value = screen is EScreen.OfferShop or EScreen.PopupOffer;

    public void Dispose()
    {
        _platformDisposables.Dispose();
        _lifetimeDisposables.Dispose();
        _onHeroStartUpload.Dispose();
        _isInterstitialSuspended.Dispose();
    }
}
