using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Core;
using Game.UI;
using R3;

namespace Game.Managers.Network;

/// <summary>
/// Shows the no-internet screen when the connection goes and keeps trying until it is back: the reconnect button
/// for one period, then a try with the connecting message for the next, and so on. Watching starts one period
/// after the island loaded, so a slow first poll does not greet the player with the screen. Every wait is on real
/// time, like the polls it waits for.
/// </summary>
public sealed class UiNoInternetController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IUiNoInternetScreen _screen;
    private readonly INetStatusManager _netStatusManager;
    private readonly TimingsConfig _timingsConfig;
    private readonly IScenesManager _scenesManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly CompositeDisposable _connectionDisposables = new();
    private readonly World _world;
    private bool _isWaitToReconnect;
    private bool _isWatchStarted;

    public UiNoInternetController(
        IUiNavigator navigator,
        World world,
        IUiNoInternetScreen screen,
        INetStatusManager netStatusManager,
        TimingsConfig timingsConfig,
        IScenesManager scenesManager)
        : base(navigator, world)
    {
        _world = world;
        _screen = screen;
        _netStatusManager = netStatusManager;
        _timingsConfig = timingsConfig;
        _scenesManager = scenesManager;
    }

    protected override IUiScreen Screen => _screen;

    /// <summary>True while the reconnect loop has a step pending.</summary>
    public bool IsReconnecting => _connectionDisposables.Count > 0;

    public void Initialize()
    {
        _scenesManager.OnIslandLoaded.Subscribe(_ => IslandLoadedHandler()).AddTo(_lifetimeDisposables);
        _screen.OnReconnect.Subscribe(_ => ReconnectHandler()).AddTo(_lifetimeDisposables);
    }

    public void Dispose()
    {
        _connectionDisposables.Dispose();
        _lifetimeDisposables.Dispose();
    }

    // Once per run: a later island finds the watch already running.
    private void IslandLoadedHandler()
    {
        if (_isWatchStarted)
        {
            return;
        }

        _isWatchStarted = true;
        After(_lifetimeDisposables, () => _netStatusManager.NetworkStatus.Subscribe(NetworkStatusHandler).AddTo(_lifetimeDisposables));
    }

    private void NetworkStatusHandler(bool isConnected)
    {
        if (!isConnected)
        {
            WaitToConnect();
        }
        else if (!_isWaitToReconnect)
        {
            ConnectionComplete();
        }
    }

    private void WaitToConnect()
    {
        StopLoop();
        _isWaitToReconnect = true;
        _screen.SetConnectionState(false);

        // Every wait step makes sure the screen is up: an open swallowed by the base's reopen delay comes back here.
        if (Navigator.Screen.CurrentValue != Screen.Screen)
        {
            OpenHandler();
        }

        After(_connectionDisposables, TryConnect);
    }

    private void TryConnect()
    {
        StopLoop();
        if (_netStatusManager.NetworkStatus.CurrentValue)
        {
            ConnectionComplete();
            return;
        }

        _isWaitToReconnect = true;
        _screen.SetConnectionState(true);
        After(_connectionDisposables, WaitToConnect);
    }

    private void ReconnectHandler()
    {
        StopLoop();
        if (_netStatusManager.NetworkStatus.CurrentValue)
        {
            ConnectionComplete();
        }
        else
        {
            TryConnect();
        }
    }

    private void ConnectionComplete()
    {
        // Only a screen that is up is closed: a close arms the base's open delay, which would swallow the next loss.
        if (Navigator.Screen.CurrentValue == Screen.Screen)
        {
            CloseHandler();
        }

        StopLoop();
    }

    private void StopLoop() => _connectionDisposables.Clear();

    private void After(CompositeDisposable owner, Action action) =>
        Observable.Timer(TimeSpan.FromSeconds(_timingsConfig.NoInternetAutoReconnectDelay), _world.UnscaledTimeProvider)
            .Subscribe(_ => action())
            .AddTo(owner);
}
