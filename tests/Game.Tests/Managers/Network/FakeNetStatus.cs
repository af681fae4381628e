/*
 * Exposes each status twice, as a property the test writes and as the read-only view of that same
 * object; both start false.
 */
using Game.Managers.Network;
using R3;

namespace Game.Tests.Managers.Network;

/// <summary>Network statuses a test sets by hand.</summary>
internal sealed class FakeNetStatus : INetStatusManager
{
    public ReactiveProperty<bool> Network { get; } = new(false);

    public ReactiveProperty<bool> Rewarded { get; } = new(false);

    public ReadOnlyReactiveProperty<bool> NetworkStatus => Network;

    public ReadOnlyReactiveProperty<bool> RewardedVideoStatus => Rewarded;
}
