namespace Engine.Ads;

/// <summary>One ad unit's load on real time: idle, loading for a delay, loaded; a failed load tries again later.</summary>
internal sealed class AdLoader
{
    /// <summary>Real seconds summed frame by frame drift in float; this much short of a deadline counts as reaching it.</summary>
    public const float Slack = 1e-4f;

    private readonly float _loadDelay;
    private readonly float _retryDelay;
    private float _remaining;

    public AdLoader(float loadDelay, float retryDelay)
    {
        _loadDelay = loadDelay;
        _retryDelay = retryDelay;
    }

    public bool IsLoading { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>Starts a load unless one runs or is done.</summary>
    public void Load()
    {
        if (!IsLoading && !IsLoaded)
        {
            IsLoading = true;
            _remaining = _loadDelay;
        }
    }

    /// <summary>The loaded ad is used up (shown) or dropped; nothing loads until <see cref="Load"/>.</summary>
    public void Unload()
    {
        IsLoaded = false;
    }

    /// <summary>True on the step the load completes.</summary>
    public bool Advance(float seconds, bool isFailing)
    {
        if (!IsLoading)
        {
            return false;
        }

        _remaining -= seconds;
        if (_remaining > Slack)
        {
            return false;
        }

        if (isFailing)
        {
            _remaining = _retryDelay;
            return false;
        }

        IsLoading = false;
        IsLoaded = true;
        return true;
    }
}
