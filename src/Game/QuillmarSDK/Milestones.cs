using System.Globalization;
using Engine.Analytics;

namespace QuillmarSDK;

/// <summary>The attribution and app-platform services hear only every fifth count, up to a ceiling.</summary>
internal static class Milestones
{
    public const int Step = 5;

    public const string LevelAchieved = "af_level_achieved";
    public const string AdInterstitial = "af_ad_interstitial";
    public const string AdReward = "af_ad_reward";

    public static bool IsReported(int n, int max) => n > 0 && n <= max && n % Step == 0;

    /// <summary>Reports the base name with <paramref name="n"/> appended when n is a milestone, and logs it under the reporter's name.</summary>
    public static void Send(IAnalyticsSink sink, QuillmarLog log, string service, string reporter, string baseName, int n, int max, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        if (!IsReported(n, max))
        {
            return;
        }

        string name = baseName + n.ToString(CultureInfo.InvariantCulture);
        sink.Report(service, name, parameters);
        log.Info($"{reporter} {name}");
    }
}
