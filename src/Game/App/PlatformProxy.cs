using Engine.Composition;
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

    private IUnloadBuilding? _unloadBuilding;
    private IUiNavigator? _uiNavigator;

    public PlatformProxy(IScenesManager scenesManager)
    {
        _scenesManager = scenesManager;
    }

    public ReactiveCommand<Unit> OnHeroStartUpload { get; } = new();

    /// <summary>Filled by each platform scene with its own unload building and navigator.</summary>
    [Inject(Optional = true)]
    public void InjectPlatform(IUnloadBuilding? unloadBuilding, IUiNavigator? uiNavigator)
    {
        _unloadBuilding = unloadBuilding;
        _uiNavigator = uiNavigator;
    }

    public ReactiveProperty<bool> IsInterstitialSuspended { get; } = new(false);

    public void Initialize() => _scenesManager.OnPlatformLoaded.Subscribe(_ => PlatformLoadedHandler()).AddTo(_lifetimeDisposables);

    private void PlatformLoadedHandler()
    {
        _unloadBuilding?.OnHeroStartUpload.Subscribe(_ => OnHeroStartUpload.Execute(Unit.Default)).AddTo(_lifetimeDisposables);
        _uiNavigator?.Screen.Subscribe(OnUiScreenChanged).AddTo(_lifetimeDisposables);
    }

    public void OnUiScreenChanged(EScreen screen) => IsInterstitialSuspended.Value = screen is EScreen.OfferShop or EScreen.PopupOffer;

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        OnHeroStartUpload.Dispose();
        IsInterstitialSuspended.Dispose();
    }
}
