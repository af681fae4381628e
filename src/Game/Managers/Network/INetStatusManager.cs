using R3;

namespace Game.Managers.Network;

/// <summary>Whether the network is reachable and whether a rewarded video could be shown; both false until the first poll.</summary>
public interface INetStatusManager
{
    ReadOnlyReactiveProperty<bool> NetworkStatus { get; }

    ReadOnlyReactiveProperty<bool> RewardedVideoStatus { get; }
}
