/*
 * Drives the whole kit through a QuillmarScene and checks what comes out at its edges: mediation
 * calls, analytics events, preferences and log lines. A test asks the kit for an ad, then raises
 * the mediation's event itself, because the recorder does not raise one when asked to show.
 * Mediation starts in the first frame, so tests that depend on it step once before they act.
 */
using Engine.Analytics;
using Engine.Platform;
using Game.Tests.Configs;
using QuillmarSDK;

namespace Game.Tests.QuillmarSDK;

public sealed class QuillmarTests
{
    [Fact]
    public void The_first_frame_starts_the_mediation_in_order_and_every_closed_interstitial_loads_the_next()
    {
        using var scene = new QuillmarScene();
        Assert.Empty(scene.Mediation.Calls);

        scene.Step();

        // The comparison is exact and ordered: consent and metadata must reach the mediation
        // before Init, and the loads must follow it.
        string[] expected =
        [
            "SetConsent True",
            "SetMetaData AdColony_COPPA=false",
            "SetMetaData AppLovin_AgeRestrictedUser=false",
            "SetMetaData Pangle_COPPA=0",
            "SetMetaData AdMob_TFCD=false",
            "SetMetaData AdMob_TFUA=false",
            $"Init {scene.Settings.AdMediationAndroidAppKey} RewardedVideo,Interstitial,Banner",
            "LoadInterstitial",
            "LoadBanner",
        ];
        Assert.Equal(expected, scene.Mediation.Calls);
        Assert.Contains(scene.Log.Lines, l => l.Message.StartsWith("Quillmar: ", StringComparison.Ordinal) && l.Message.Contains("mediation", StringComparison.Ordinal));

        // Ten more frames must add no call, which shows that the start-up sequence runs once and
        // not per frame.
        scene.Step(10);
        Assert.Equal(expected.Length, scene.Mediation.Calls.Count);

        // No frame is stepped between or after the two closes, so each load must be requested
        // inside the event itself.
        scene.Mediation.RaiseInterstitialClosed();
        scene.Mediation.RaiseInterstitialClosed();
        Assert.Equal(["LoadInterstitial", "LoadInterstitial"], scene.Mediation.Calls.Skip(expected.Length));
    }

    [Fact]
    public void Without_the_mediation_setting_nothing_is_asked_of_it_but_videos_are_still_counted()
    {
        using var scene = new QuillmarScene(s => s with { UseAdMediation = false });
        scene.Step(3);
        // With mediation off, a close must not trigger the usual reload, while the shown event
        // below must still raise the stored count to 1.
        scene.Mediation.RaiseInterstitialClosed();
        Assert.Empty(scene.Mediation.Calls);

        scene.Mediation.RaiseInterstitialShown();
        Assert.Equal(1, scene.Preferences.GetInt(Quillmar.InterstitialVideoCountKey));
    }

    [Fact]
    public void Every_interstitial_reports_its_lifetime_count_and_placement_and_every_fifth_up_to_fifteen_is_a_milestone()
    {
        var data = new MemoryDataFolder();
        // The block disposes this scene before the next opens on the same folder. It leaves a
        // stored count of 3 for the second scene to pick up.
        using (var earlier = new QuillmarScene(data: data))
        {
            earlier.Step();
            for (int i = 0; i < 3; i++)
            {
                earlier.Kit.ShowInterstitialVideo("Default");
                earlier.Mediation.RaiseInterstitialShown();
            }
        }

        using var scene = new QuillmarScene(data: data);
        scene.Step();
        for (int i = 0; i < 13; i++)
        {
            scene.Kit.ShowInterstitialVideo(i % 2 == 0 ? "Default" : "Upgrade");
            scene.Mediation.RaiseInterstitialShown();
        }

        AnalyticsEvent[] shows = scene.EventsOf(ProductAnalyticsEvents.Service).ToArray();
        // Counting goes on from the stored 3: thirteen shows give 4 to 16. The milestones among
        // them are 5, 10 and 15; 16 is only counted.
        Assert.Equal(Enumerable.Range(4, 13), shows.Select(e => (int)Value(e, "count")));
        Assert.All(shows, e => Assert.Equal("complete_show_interstitial", e.Name));
        Assert.Equal(Enumerable.Range(0, 13).Select(i => i % 2 == 0 ? "Default" : "Upgrade"), shows.Select(e => (string)Value(e, "place")));
        Assert.Equal(["af_ad_interstitial5", "af_ad_interstitial10", "af_ad_interstitial15"], scene.EventsOf(AttributionEvents.Service).Select(e => e.Name));
        Assert.Equal(["af_ad_interstitial5", "af_ad_interstitial10", "af_ad_interstitial15"], scene.EventsOf(AppPlatformEvents.Service).Select(e => e.Name));
        Assert.Equal(16, scene.Preferences.GetInt(Quillmar.InterstitialVideoCountKey));
        Assert.Equal(0, scene.Preferences.GetInt(Quillmar.RewardedVideoCountKey));
    }

    [Fact]
    public void A_rewarded_video_reports_the_placement_it_was_asked_for_and_counts_apart_from_interstitials()
    {
        using var scene = new QuillmarScene();
        // The name comes from the shipped config, so the test follows a renamed placement.
        string sellBoost = ShippedConfig.Load().Ads.GetPlacement(EAdsPlacement.SellBoost);
        scene.Step();
        scene.Kit.ShowInterstitialVideo("Default");
        scene.Mediation.RaiseInterstitialShown();

        scene.Kit.ShowRewardVideo(sellBoost);
        Assert.Equal("ShowRewardedVideo", scene.Mediation.Calls[^1]);
        // One request is followed by five rewards, so each event must take its placement from the
        // last request. The fifth reward reaches the milestone af_ad_reward5.
        for (int i = 0; i < 5; i++)
        {
            scene.Mediation.RaiseRewarded();
        }

        AnalyticsEvent[] rewarded = scene.EventsOf(ProductAnalyticsEvents.Service).Where(e => e.Name == "complete_show_rewarded").ToArray();
        Assert.Equal(5, rewarded.Length);
        // A rewarded event carries the placement alone, unlike the interstitial event, which has a
        // count as well.
        Assert.All(rewarded, e => Assert.Equal([new KeyValuePair<string, object>("place", sellBoost)], e.Parameters));
        // The two placements are kept apart: asking for the rewarded video must leave the
        // interstitial's "Default" in place.
        Assert.Equal((sellBoost, "Default"), (scene.Kit.RewardPlacement, scene.Kit.InterstitialPlacement));
        Assert.Equal(["af_ad_reward5"], scene.EventsOf(AttributionEvents.Service).Select(e => e.Name));
        Assert.Equal((1, 5), (scene.Preferences.GetInt(Quillmar.InterstitialVideoCountKey), scene.Preferences.GetInt(Quillmar.RewardedVideoCountKey)));
    }

    [Theory]
    [InlineData(20, "af_level_achieved20")]
    [InlineData(25, null)]
    public void A_completed_level_sends_the_milestones_first_then_the_level_finish(int level, string? milestone)
    {
        using var scene = new QuillmarScene();

        // No frame has run yet, so level events must not depend on the mediation having started.
        // Level 20 is a milestone; 25 is also a multiple of five but lies past the ceiling,
        // leaving just the level finish.
        scene.Kit.NotifyLevelCompleted(level, true);

        string[] expected = milestone is null
            ? ["product-analytics level_finish"]
            : [$"attribution {milestone}", $"app-platform {milestone}", "product-analytics level_finish"];
        Assert.Equal(expected, scene.Events.Select(e => $"{e.Service} {e.Name}"));
    }

    [Fact]
    public void Services_the_settings_leave_out_hear_nothing()
    {
        using var scene = new QuillmarScene(s => s with { UseAttribution = false, UseAppPlatformAnalytics = false });
        scene.Step();
        scene.Kit.NotifyLevelCompleted(5, true);
        for (int i = 0; i < 5; i++)
        {
            scene.Mediation.RaiseInterstitialShown();
            scene.Mediation.RaiseRewarded();
        }

        Assert.All(scene.Events, e => Assert.Equal(ProductAnalyticsEvents.Service, e.Service));
        // One level finish, five interstitial shows and five rewards make 11. Level 5 and both
        // fifth videos are milestones, so the left-out services would have added events here had
        // they been on.
        Assert.Equal(11, scene.Events.Count);
    }

    [Fact]
    public void The_kit_logs_with_its_prefix_and_stores_the_consent_answer()
    {
        using var scene = new QuillmarScene();
        scene.Kit.LogInfo("a");
        scene.Kit.LogWarning("b");
        scene.Kit.LogError("c");
        Assert.Equal(["Quillmar: a", "Quillmar: b", "Quillmar: c"], scene.Log.Lines.Select(l => l.Message));
        // The error logged on purpose must go, because the scene's Dispose asserts that the log
        // holds no errors.
        scene.Log.Lines.Clear();

        Assert.True(scene.Kit.IsConsentPending.CurrentValue);
        scene.Kit.SetGdprKey(1);
        Assert.Equal(1, scene.Preferences.GetInt(Quillmar.GdprKey));
        // The pending flag is read after a frame, so the test does not demand that it drop as soon
        // as the answer is stored.
        scene.Step();
        Assert.False(scene.Kit.IsConsentPending.CurrentValue);
        Assert.Equal(scene.Settings.AndroidPrivacyPolicyLinkLink, scene.Kit.GetPrivatePolicyLink);
    }

    /// <summary>
    /// Single throws when the key is missing or repeated, so reading a value also checks that the
    /// event has the key exactly once.
    /// </summary>
    private static object Value(AnalyticsEvent e, string key) => e.Parameters.Single(p => p.Key == key).Value;
}
