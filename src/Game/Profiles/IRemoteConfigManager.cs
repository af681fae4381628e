using R3;

namespace Game.Profiles;

/// <summary>The remote gameplay switches, with built-in defaults until remote values arrive.</summary>
public interface IRemoteConfigManager
{
    /// <summary>Trunk size at trunk level 0; empty until remote values have arrived once.</summary>
    int? StartCapacityOverride { get; }

    ReadOnlyReactiveProperty<bool> IsLiteTutor { get; }

    /// <summary>When booster pickups appear.</summary>
    ReadOnlyReactiveProperty<EBoostMode> BoosteSystemMode { get; }

    /// <summary>Raised after each processing of remote values.</summary>
    Observable<Unit> OnReceived { get; }

    /// <summary>The remote service reports its values ready (checked every frame until it does).</summary>
    ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady { get; }
}
