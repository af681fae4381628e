using Engine.Composition;
using Game.Input;
using Game.UI;
using R3;

namespace Game.Dev;

/// <summary>
/// Acts on the developer key map: N and P step to the next and previous island through the veil; L opens and
/// closes the user-interface kit's demonstration screen.
/// </summary>
public sealed class DevCheats : IDevCheats, IInitializable, IDisposable
{
    private readonly IInputManager _inputManager;
    private readonly IVeil _veil;
    private readonly IUiDemoScreen? _demoScreen;
    private readonly CompositeDisposable _disposables = new();

    public DevCheats(IInputManager inputManager, IVeil veil, IUiDemoScreen? demoScreen = null)
    {
        _inputManager = inputManager;
        _veil = veil;
        _demoScreen = demoScreen;
    }

    public void Initialize()
    {
        DevCheatsActions map = _inputManager.DevCheats;
        map.NextIsland.PerformedAsObservable().Subscribe(_ => _veil.TryGoToNextIsland()).AddTo(_disposables);
        map.PrevIsland.PerformedAsObservable().Subscribe(_ => _veil.TryGoToPrevIsland()).AddTo(_disposables);
        map.DemoScreen.PerformedAsObservable().Subscribe(_ => _demoScreen?.Toggle()).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();
}
