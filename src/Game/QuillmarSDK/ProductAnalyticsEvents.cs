/*
 * Builds the parameter list for each event, reports it to the sink under one service name and then
 * logs a short line. Unlike the milestone reporters it has no step or ceiling, so each call
 * produces a report. The level events also merge in the caller's extras through AddData, which
 * needs the kit's own entries in the list first.
 */
using Engine.Analytics;

namespace QuillmarSDK;

/// <summary>Level starts and finishes and every completed video, for the product-analytics service.</summary>
public static class ProductAnalyticsEvents
{
    public const string Service = "product-analytics";

    public const string LevelStart = "level_start";
    public const string LevelFinish = "level_finish";
    public const string CompleteShowInterstitial = "complete_show_interstitial";
    public const string CompleteShowRewarded = "complete_show_rewarded";

    public static void NotifyLevelStart(IAnalyticsSink sink, QuillmarLog log, int levelNumber, IReadOnlyList<KeyValuePair<string, object>>? data)
    {
        // The kit's own entry goes in before AddData runs, because the key already present is the
        // one that wins.
        var parameters = new List<KeyValuePair<string, object>> { new("level_number", levelNumber) };
        AddData(parameters, data, log, "NotifyLevelStart");
        sink.Report(Service, LevelStart, parameters);
        log.Info($"NotifyLevelStart {levelNumber}");
    }

    public static void NotifyLevelCompleted(IAnalyticsSink sink, QuillmarLog log, int levelNumber, bool completed, IReadOnlyList<KeyValuePair<string, object>>? data)
    {
        string result = completed ? "win" : "lose";
        var parameters = new List<KeyValuePair<string, object>> { new("level_number", levelNumber), new("result", result) };
        AddData(parameters, data, log, "NotifyLevelCompleted");
        sink.Report(Service, LevelFinish, parameters);
        log.Info($"NotifyLevelCompleted {levelNumber}:{result}");
    }

    /// <summary>
    /// Quillmar passes the count after incrementing it in the preferences, so the first video is
    /// reported as 1 and the number carries on across runs.
    /// </summary>
    public static void NotifyInterstitial(IAnalyticsSink sink, QuillmarLog log, string placement, int count)
    {
        sink.Report(Service, CompleteShowInterstitial, [new("place", placement), new("count", count)]);
        log.Info($"NotifyInterstitial {placement}");
    }

    public static void NotifyRewarded(IAnalyticsSink sink, QuillmarLog log, string placement)
    {
        sink.Report(Service, CompleteShowRewarded, [new("place", placement)]);
        log.Info($"NotifyRewarded {placement}");
    }

    // The game's own extras never replace what the kit reports itself, nor an earlier extra of the same key.
    private static void AddData(List<KeyValuePair<string, object>> parameters, IReadOnlyList<KeyValuePair<string, object>>? data, QuillmarLog log, string operation)
    {
        // Null means no extras: the event still goes out with the kit's own parameters.
        if (data is null)
        {
            return;
        }

        foreach (KeyValuePair<string, object> entry in data)
        {
            // The search covers the growing list, so a key repeated within data is caught too.
            // Keys compare by exact case. An extra "level_number" is logged as an error and
            // skipped, while the remaining extras are still added.
            if (parameters.Exists(p => p.Key == entry.Key))
            {
                log.Error($"{operation} already contain key {entry.Key}");
                continue;
            }

            parameters.Add(entry);
        }
    }
}
