using System.Globalization;
using Engine.Analytics;

namespace QuillmarSDK;

/// <summary>Milestones for the attribution service: levels, interstitials and rewarded videos, each with an empty parameter map.</summary>
public static class AttributionEvents
{
    public const string Service = "attribution";

    public const int MaxNotifyLevel = 20;
    public const int MaxInterstitialCount = 15;
    public const int MaxRewardedCount = 10;

    private static readonly KeyValuePair<string, object>[] NoParameters = [];

    public static void NotifyLevelCompleted(IAnalyticsSink sink, QuillmarLog log, int levelNumber) =>
        Send(sink, log, "af_level_achieved", levelNumber, MaxNotifyLevel);

    public static void NotifyInterstitial(IAnalyticsSink sink, QuillmarLog log, int count) =>
        Send(sink, log, "af_ad_interstitial", count, MaxInterstitialCount);

    public static void NotifyRewarded(IAnalyticsSink sink, QuillmarLog log, int count) =>
        Send(sink, log, "af_ad_reward", count, MaxRewardedCount);

    private static void Send(IAnalyticsSink sink, QuillmarLog log, string baseName, int n, int max)
    {
        if (!Milestones.IsReported(n, max))
        {
            return;
        }

        string name = baseName + n.ToString(CultureInfo.InvariantCulture);
        sink.Report(Service, name, NoParameters);
        log.Info($"AttributionEvents {name}");
    }
}
