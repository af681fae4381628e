using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>
/// Reachability from the machine's network interfaces: reachable while one that is not a loopback is up. The
/// interfaces are looked at on a timer's thread every few seconds; <see cref="IsReachable"/> only reads the answer.
/// </summary>
public sealed class NetworkReachability : IReachability, IDisposable
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(2);

    private readonly Func<IEnumerable<NetworkInterface>> _interfaces;
    private readonly ITimer _timer;
    private volatile bool _isUp = true; // until the first look: no offline screen flashing at start
    private volatile bool _isForcedOffline;
    private readonly object _refreshing = new();

    public NetworkReachability(TimeProvider? time = null, TimeSpan? interval = null, Func<IEnumerable<NetworkInterface>>? interfaces = null)
    {
        _interfaces = interfaces ?? NetworkInterface.GetAllNetworkInterfaces;
        TimeSpan every = interval ?? DefaultInterval;
        _timer = (time ?? TimeProvider.System).CreateTimer(_ => Refresh(), null, TimeSpan.Zero, every);
    }

    public bool IsReachable => _isUp && !_isForcedOffline;

    public bool IsForcedOffline
    {
        get => _isForcedOffline;
        set => _isForcedOffline = value;
    }

    /// <summary>
    /// True when one of the interfaces is up and is not a loopback. Tunnels (VPNs, point-to-point links) report an
    /// unknown state on Linux while they carry traffic, so unknown counts as up.
    /// </summary>
    public static bool AnyUp(IEnumerable<NetworkInterface> interfaces) =>
        interfaces.Any(n => n.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);

    public void Dispose() => _timer.Dispose();

    private void Refresh()
    {
        // A slow look must not be overtaken by the next one, whose older answer would then be overwritten.
        if (!Monitor.TryEnter(_refreshing))
        {
            return;
        }

        try
        {
            _isUp = AnyUp(_interfaces());
        }
        catch (Exception)
        {
            // The machine would not say; the last answer stands. Nothing may escape a timer's thread.
        }
        finally
        {
            Monitor.Exit(_refreshing);
        }
    }
}
