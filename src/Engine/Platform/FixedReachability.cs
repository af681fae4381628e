namespace Engine.Platform;

/// <summary>Reachability that answers what it is told: for tests and in-memory hosts.</summary>
public sealed class FixedReachability : IReachability
{
    private bool _isReachable;

    public FixedReachability(bool isReachable = true)
    {
        _isReachable = isReachable;
    }

    public bool IsReachable
    {
        get => _isReachable && !IsForcedOffline;
        set => _isReachable = value;
    }

    public bool IsForcedOffline { get; set; }
}
