namespace Game.Configs;

public sealed class TimingsConfig
{
    /// <summary>Seconds between two network checks.</summary>
    public float CheckNetConnectionDelay { get; init; }

    /// <summary>Seconds before the no-internet screen retries.</summary>
    public float NoInternetAutoReconnectDelay { get; init; }
}
