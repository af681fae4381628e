/*
 * Binds the attribution service name, its ceilings and an empty parameter list to the shared
 * Milestones.Send, which decides whether a count is reported. Quillmar calls in only when
 * Settings.UseAttribution is on.
 */
using Engine.Analytics;

namespace QuillmarSDK;

/// <summary>Milestones for the attribution service: levels, interstitials and rewarded videos, each with an empty parameter map.</summary>
public static class AttributionEvents
{
    public const string Service = "attribution";

    public const int MaxNotifyLevel = 20;
    public const int MaxInterstitialCount = 15;
    public const int MaxRewardedCount = 10;

    /// <summary>
    /// One shared empty array, so the sink receives a list rather than the null that
    /// AppPlatformEvents passes.
    /// </summary>
    private static readonly KeyValuePair<string, object>[] NoParameters = [];

    /// <summary>
    /// Level 10 is sent as "af_level_achieved10"; levels 12 and 25 send nothing, the first off the
    /// step and the second over the ceiling.
    /// </summary>
    public static void NotifyLevelCompleted(IAnalyticsSink sink, QuillmarLog log, int levelNumber) =>
        Send(sink, log, Milestones.LevelAchieved, levelNumber, MaxNotifyLevel);

    public static void NotifyInterstitial(IAnalyticsSink sink, QuillmarLog log, int count) =>
        Send(sink, log, Milestones.AdInterstitial, count, MaxInterstitialCount);

    public static void NotifyRewarded(IAnalyticsSink sink, QuillmarLog log, int count) =>
        Send(sink, log, Milestones.AdReward, count, MaxRewardedCount);

    private static void Send(IAnalyticsSink sink, QuillmarLog log, string baseName, int n, int max) =>
        Milestones.Send(sink, log, Service, nameof(AttributionEvents), baseName, n, max, NoParameters);
}
