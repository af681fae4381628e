/*
 * Forwards a running count of levels or videos to Milestones.Send through one private helper that
 * fixes the service and reporter names. The step and ceiling test happens there, so callers pass
 * each count as it comes. Quillmar checks Settings.UseAppPlatformAnalytics before calling; nothing
 * here does.
 */
using Engine.Analytics;

namespace QuillmarSDK;

/// <summary>Milestones for the app platform's analytics: levels, interstitials and rewarded videos, logged without parameters.</summary>
public static class AppPlatformEvents
{
    public const string Service = "app-platform";

    public const int MaxNotifyLevel = 20;
    /// <summary>
    /// Counts 5, 10 and 15 go out; 16 and above are dropped without a log line.
    /// </summary>
    public const int MaxInterstitialCount = 15;
    public const int MaxRewardedCount = 10;

    public static void NotifyLevelCompleted(IAnalyticsSink sink, QuillmarLog log, int levelNumber) =>
        Send(sink, log, Milestones.LevelAchieved, levelNumber, MaxNotifyLevel);

    public static void NotifyInterstitial(IAnalyticsSink sink, QuillmarLog log, int count) =>
        Send(sink, log, Milestones.AdInterstitial, count, MaxInterstitialCount);

    public static void NotifyRewarded(IAnalyticsSink sink, QuillmarLog log, int count) =>
        Send(sink, log, Milestones.AdReward, count, MaxRewardedCount);

    private static void Send(IAnalyticsSink sink, QuillmarLog log, string baseName, int n, int max) =>
        Milestones.Send(sink, log, Service, nameof(AppPlatformEvents), baseName, n, max, parameters: null);
}
