using Engine.Composition;
using Game.Input;
using Game.UI;
using R3;

namespace Game.Dev;

/// <summary>Acts on the developer key map: N and P step to the next and previous island through the veil.</summary>
public sealed class DevCheats : IDevCheats, IInitializable, IDisposable
{
    private readonly IInputManager _inputManager;
    private readonly IVeil _veil;
    private readonly CompositeDisposable _disposables = new();

    public DevCheats(IInputManager inputManager, IVeil veil)
    {
        _inputManager = inputManager;
        _veil = veil;
    }

    public void Initialize()
    {
        DevCheatsActions map = _inputManager.DevCheats;
        map.NextIsland.PerformedAsObservable().Subscribe(_ => _veil.TryGoToNextIsland()).AddTo(_disposables);
        map.PrevIsland.PerformedAsObservable().Subscribe(_ => _veil.TryGoToPrevIsland()).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();
}
