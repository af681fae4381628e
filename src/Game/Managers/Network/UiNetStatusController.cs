using Engine.Composition;
using Game.Managers.Ads;
using R3;

namespace Game.Managers.Network;

/// <summary>Keeps every ad button in step with the rewarded video: offered while one can be shown, the preloader otherwise.</summary>
public sealed class UiNetStatusController : IInitializable, IDisposable
{
    private readonly INetButtons _netButtons;
    private readonly INetStatusManager _netStatusManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public UiNetStatusController(INetButtons netButtons, INetStatusManager netStatusManager)
    {
        _netButtons = netButtons;
        _netStatusManager = netStatusManager;
    }

    public void Initialize()
    {
        _netStatusManager.RewardedVideoStatus.Subscribe(SetAll).AddTo(_lifetimeDisposables);

        // A button made later starts from the current state, not from whatever it was built showing.
        _netButtons.OnJoined
            .Subscribe(b => b.SetConnectedState(_netStatusManager.RewardedVideoStatus.CurrentValue))
            .AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private void SetAll(bool state)
    {
        // A copy: a button may leave or bring another along while it changes.
        foreach (INetButton button in _netButtons.Buttons.ToArray())
        {
            button.SetConnectedState(state);
        }
    }
}
