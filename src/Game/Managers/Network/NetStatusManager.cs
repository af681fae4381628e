using Engine.Ads;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.Reactive;
using Game.Configs;
using R3;

namespace Game.Managers.Network;

/// <summary>
/// Polls the connection and the rewarded video every <see cref="TimingsConfig.CheckNetConnectionDelay"/> seconds,
/// the first poll one period after start. Polls run on real time: a video stops game time, and the buttons must
/// hear that the video is gone the moment it closes, not when the game clock moves again.
/// </summary>
public sealed class NetStatusManager : INetStatusManager, IInitializable, IDisposable
{
    private readonly TimingsConfig _timingsConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<bool> _networkStatus = new(false);
    private readonly ReactiveProperty<bool> _rewardedVideoStatus = new(false);
    private readonly IReachability _reachability;
    private readonly IAdMediation _mediation;
    private readonly World _world;

    public NetStatusManager(TimingsConfig timingsConfig, IReachability reachability, IAdMediation mediation, World world)
    {
        _timingsConfig = timingsConfig;
        _reachability = reachability;
        _mediation = mediation;
        _world = world;
        NetworkStatus = new ReadOnlyReactiveView<bool>(_networkStatus);
        RewardedVideoStatus = new ReadOnlyReactiveView<bool>(_rewardedVideoStatus);
    }

    public ReadOnlyReactiveProperty<bool> NetworkStatus { get; }

    public ReadOnlyReactiveProperty<bool> RewardedVideoStatus { get; }

    public void Initialize()
    {
        Observable.Interval(TimeSpan.FromSeconds(_timingsConfig.CheckNetConnectionDelay), _world.UnscaledTimeProvider)
            .Subscribe(_ => Poll())
            .AddTo(_lifetimeDisposables);
    }

    /// <summary>One check, as the timer makes it.</summary>
    public void Poll()
    {
        bool isReachable = _reachability.IsReachable;

        // Availability is not asked while offline: a mediation without a network may answer from a stale cache.
        _rewardedVideoStatus.Value = isReachable && _mediation.IsRewardedVideoAvailable;
        _networkStatus.Value = isReachable;
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _networkStatus.Dispose();
        _rewardedVideoStatus.Dispose();
    }
}
