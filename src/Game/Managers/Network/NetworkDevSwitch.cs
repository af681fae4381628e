/*
 * Each press of the ForceOffline input flips a flag on the shared IReachability, from Initialize
 * until Dispose drops the subscription.
 */
using Engine.Composition;
using Engine.Platform;
using Game.Input;
using R3;

namespace Game.Managers.Network;

/// <summary>The developer key that forces "offline", so the no-video and no-internet paths can be seen on any machine.</summary>
public sealed class NetworkDevSwitch : IInitializable, IDisposable
{
    private readonly IInputManager _inputManager;
    private readonly IReachability _reachability;
    private readonly ILog _log;
    private readonly CompositeDisposable _disposables = new();

    public NetworkDevSwitch(IInputManager inputManager, IReachability reachability, ILog log)
    {
        _inputManager = inputManager;
        _reachability = reachability;
        _log = log;
    }

    public void Initialize() =>
        _inputManager.DevCheats.ForceOffline.PerformedAsObservable().Subscribe(_ => Toggle()).AddTo(_disposables);

    public void Dispose() => _disposables.Dispose();

    private void Toggle()
    {
        // Nothing is pushed to the status manager: NetStatusManager reads the same IReachability
        // on its own timer, so buttons and screens can react only at its next poll, up to one
        // CheckNetConnectionDelay later.
        _reachability.IsForcedOffline = !_reachability.IsForcedOffline;
        // Reads the flag after the flip, so the message names the new state.
        _log.Info(_reachability.IsForcedOffline ? "Network: forced offline (developer switch)" : "Network: forced offline switched off");
    }
}
