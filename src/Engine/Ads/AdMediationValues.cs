namespace Engine.Ads;

/// <summary>
/// How the local ad mediation behaves: video lengths and when they may be closed, load and retry delays (seconds of
/// real time), the banner's height as a share of the window, revenue per impression and whether loads start failing.
/// </summary>
public sealed record AdMediationValues(
    float RewardedDuration,
    float RewardedClosableAfter,
    float InterstitialDuration,
    float InterstitialClosableAfter,
    float RewardedLoadDelay,
    float InterstitialLoadDelay,
    float BannerLoadDelay,
    float RetryDelay,
    float BannerHeight,
    double RewardedRevenue,
    double InterstitialRevenue,
    bool IsLoadFailing)
{
    /// <summary>Where the desktop reads the values, relative to the content folder.</summary>
    public const string ContentPath = "platform/AdMediation.json";
}
