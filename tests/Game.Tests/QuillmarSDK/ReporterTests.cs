/*
 * Calls the static event classes directly, without the kit or a scope, and checks the events that
 * reach a memory sink and the lines that reach a memory log. The milestone theory runs each count
 * through both milestone services. The two level tests cover how the game's extra parameters are
 * merged with the kit's own when keys collide.
 */
using Engine.Analytics;
using Engine.Platform;
using QuillmarSDK;

namespace Game.Tests.QuillmarSDK;

public sealed class ReporterTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the sink and the log start
    /// empty and exact counts can be asserted.
    /// </summary>
    private readonly MemoryAnalyticsSink _sink = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum ECount
    {
        Level,
        Interstitial,
        Rewarded,
    }

    /// <summary>Every fifth count up to the ceiling of its kind, and nothing past it, for both milestone services.</summary>
    public static TheoryData<ECount, int, string?> Milestones => new()
    {
        { ECount.Level, 5, "af_level_achieved5" },
        { ECount.Level, 10, "af_level_achieved10" },
        { ECount.Level, 15, "af_level_achieved15" },
        { ECount.Level, 20, "af_level_achieved20" },
        { ECount.Level, 25, null },
        { ECount.Level, 1, null },
        { ECount.Level, 19, null },
        { ECount.Interstitial, 5, "af_ad_interstitial5" },
        { ECount.Interstitial, 10, "af_ad_interstitial10" },
        { ECount.Interstitial, 15, "af_ad_interstitial15" },
        { ECount.Interstitial, 16, null },
        { ECount.Interstitial, 20, null },
        { ECount.Rewarded, 5, "af_ad_reward5" },
        { ECount.Rewarded, 10, "af_ad_reward10" },
        { ECount.Rewarded, 15, null },
    };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Milestones_are_named_with_their_count_and_sent_to_both_services_once(ECount kind, int n, string? expected)
    {
        var log = new QuillmarLog(_log);
        // The three notify methods share a signature, so a row's kind picks the one to call. The
        // last arm stands for Rewarded, and a new kind would fall into it unless given its own arm
        // here and in the switch below.
        Action<IAnalyticsSink, QuillmarLog, int> attribution = kind switch
        {
            ECount.Level => AttributionEvents.NotifyLevelCompleted,
            ECount.Interstitial => AttributionEvents.NotifyInterstitial,
            _ => AttributionEvents.NotifyRewarded,
        };
        Action<IAnalyticsSink, QuillmarLog, int> appPlatform = kind switch
        {
            ECount.Level => AppPlatformEvents.NotifyLevelCompleted,
            ECount.Interstitial => AppPlatformEvents.NotifyInterstitial,
            _ => AppPlatformEvents.NotifyRewarded,
        };

        // Attribution is called first, and the expected list below has the same order. For Level
        // and 5 that is "attribution af_level_achieved5", then "app-platform af_level_achieved5".
        attribution(_sink, log, n);
        appPlatform(_sink, log, n);

        string[] expectedEvents = expected is null ? [] : [$"attribution {expected}", $"app-platform {expected}"];
        Assert.Equal(expectedEvents, _sink.Events.Select(e => $"{e.Service} {e.Name}"));
        Assert.All(_sink.Events, e => Assert.Empty(e.Parameters));
        string[] infoLines = _log.Lines.Select(l => l.Message).ToArray();
        // One log line per event sent: two at a milestone, none otherwise. A count that is no
        // milestone must therefore pass without any logging.
        Assert.Equal(expectedEvents.Length, infoLines.Length);
        Assert.All(infoLines, l => Assert.StartsWith("Quillmar: ", l, StringComparison.Ordinal));
        if (expected is not null)
        {
            Assert.All(infoLines, l => Assert.EndsWith(expected, l, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_level_start_extra_that_repeats_a_key_is_logged_once_and_skipped_and_the_level_number_stays()
    {
        // The first extra collides with the key the kit writes itself, and the second is new.
        KeyValuePair<string, object>[] data = [new("level_number", 99), new("mode", "fast")];

        ProductAnalyticsEvents.NotifyLevelStart(_sink, new QuillmarLog(_log), 7, data);

        AnalyticsEvent e = Assert.Single(_sink.Events);
        Assert.Equal(("product-analytics", "level_start"), (e.Service, e.Name));
        // The kit's 7 stays and the extra's 99 is dropped. The kit's own pair comes first, and the
        // order matters to this comparison.
        Assert.Equal([new("level_number", 7), new("mode", "fast")], e.Parameters);
        // A collision is logged as an error yet does not stop the event, which still goes out with
        // the remaining extras.
        Assert.Equal(["Quillmar: NotifyLevelStart already contain key level_number"], _log.Errors);
    }

    /// <summary>The kit's own keys win over the game's extras, and an extra given twice keeps its first value.</summary>
    [Theory]
    [InlineData(true, "win")]
    [InlineData(false, "lose")]
    public void A_level_finish_reports_its_result_and_skips_repeated_keys(bool completed, string result)
    {
        // Two kinds of collision at once: "result" clashes with the kit's own key, and the second
        // "time" with an extra already added.
        KeyValuePair<string, object>[] data = [new("result", "draw"), new("time", 12), new("time", 13)];

        ProductAnalyticsEvents.NotifyLevelCompleted(_sink, new QuillmarLog(_log), 3, completed, data);

        AnalyticsEvent e = Assert.Single(_sink.Events);
        Assert.Equal("level_finish", e.Name);
        Assert.Equal([new("level_number", 3), new("result", result), new("time", 12)], e.Parameters);
        // One error for each skipped pair, in the order of the extras. With "draw" and 13 dropped,
        // the event keeps level 3, the real result and time 12.
        Assert.Equal(
            ["Quillmar: NotifyLevelCompleted already contain key result", "Quillmar: NotifyLevelCompleted already contain key time"],
            _log.Errors);
        Assert.Contains($"Quillmar: NotifyLevelCompleted 3:{result}", _log.Lines.Select(l => l.Message));
    }
}
