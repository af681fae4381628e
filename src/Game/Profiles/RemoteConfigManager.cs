/*
 * Turns the remote service's string values into typed switches that gameplay can read or subscribe
 * to. Initialize subscribes to updates and processes the values at once if they are already there;
 * each later update runs the same processing. Tick only watches for readiness and publishes it,
 * without reading any values.
 */
using Engine.Composition;
using Engine.Platform;
using Engine.Reactive;
using R3;

namespace Game.Profiles;

/// <summary>Reads the remote switches each time values arrive and publishes them; never blocks on them.</summary>
public sealed class RemoteConfigManager : IRemoteConfigManager, IInitializable, ITickable, IDisposable
{
    // The two starting trunk sizes compared by the remote capacity test.
    private const int TestStartCapacity = 360;
    private const int DefaultStartCapacity = 200;

    private readonly IRemoteConfig _remoteConfig;
    private readonly ReactiveProperty<bool> _isLiteTutor = new(false);
    private readonly ReactiveProperty<EBoostMode> _boostMode = new(EBoostMode.None);
    private readonly ReactiveProperty<bool> _isReady = new(false);
    private readonly ReactiveCommand<Unit> _onReceived = new();
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public RemoteConfigManager(IRemoteConfig remoteConfig)
    {
        _remoteConfig = remoteConfig;
        IsLiteTutor = new ReadOnlyReactiveView<bool>(_isLiteTutor);
        BoosteSystemMode = new ReadOnlyReactiveView<EBoostMode>(_boostMode);
        IsRemoteConfigsReady = new ReadOnlyReactiveView<bool>(_isReady);
    }

    public int? StartCapacityOverride { get; private set; }

    public ReadOnlyReactiveProperty<bool> IsLiteTutor { get; }

    public ReadOnlyReactiveProperty<EBoostMode> BoosteSystemMode { get; }

    public Observable<Unit> OnReceived => _onReceived;

    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady { get; }

    public void Initialize()
    {
        _isLiteTutor.Value = false;
        _boostMode.Value = EBoostMode.None;
        _remoteConfig.Updated.Subscribe(_ => OnRemoteConfigReceived()).AddTo(_lifetimeDisposables);
        if (_remoteConfig.IsReady)
        {
            // Set before the processing, so subscribers of OnReceived already see the ready flag.
            _isReady.Value = true;
            OnRemoteConfigReceived();
        }
    }

    public void Tick()
    {
        if (!_isReady.Value && _remoteConfig.IsReady)
        {
            _isReady.Value = true;
        }
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _onReceived.Dispose();
        _isLiteTutor.Dispose();
        _boostMode.Dispose();
        _isReady.Dispose();
    }

    private void OnRemoteConfigReceived()
    {
        // From the first processing on this is a number, no longer null: 360 when the test switch
        // is "1", otherwise 200.
        StartCapacityOverride = GetBoolValue(RemoteConfigKeys.TestCapacity, false) ? TestStartCapacity : DefaultStartCapacity;
        _isLiteTutor.Value = GetBoolValue(RemoteConfigKeys.IsLiteTutor, false);

        bool boosters = GetBoolValue(RemoteConfigKeys.IsBoosters, true);
        bool fromFirstLevel = GetBoolValue(RemoteConfigKeys.IsBoostersL1, true);
        if (!boosters || !fromFirstLevel)
        {
            // The first-level switch counts only while boosters are on: boosters "0" gives
            // Disabled whatever the other says, and boosters "1" with first level "0" gives
            // FromSecondLevel.
            _boostMode.Value = boosters ? EBoostMode.FromSecondLevel : EBoostMode.Disabled;
        }

        // Raised last, so subscribers read switches that all come from the same processing.
        _onReceived.Execute(Unit.Default);
    }

    /// <summary>
    /// The default is passed as a string too, so it goes through the same comparison. Any text but
    /// "1", even "true", reads as false.
    /// </summary>
    private bool GetBoolValue(string name, bool defaultValue) => _remoteConfig.GetValue(name, defaultValue ? "1" : "0") == "1";
}
