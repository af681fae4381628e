/*
 * Checks the rules of the ads service: who gets a reward, when the game pauses and resumes, when
 * interstitials fall due, and what remote values and analytics do. Tests set up an AdsFixture,
 * call Start, and move the service with Run and the mediation's PlayToEnd and Close. Requests that
 * got through are read from Quillmar, and rewards from Completed. Timing checks stop half a second
 * short of the due moment and then cross it, so small errors from adding 0.1 s steps do not
 * matter.
 */
using Engine.Ads;
using Game.Managers.Ads;
using Game.Profiles;

namespace Game.Tests.Managers.Ads;

public sealed class AdsManagerTests
{
    /// <summary>
    /// The 0.5 row tells a time scale left untouched from one reset to 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_free_rewarded_request_completes_at_once_with_no_video_and_no_pause(float timeScale)
    {
        using var f = new AdsFixture();
        f.Start();
        f.Time.TimeScale = timeScale;
        f.Manager.IsRewardedFree = true;

        f.Manager.ShowRewardedVideo(EAdsPlacement.Upgrade);

        Assert.Equal([EAdsPlacement.Upgrade], f.Completed);
        Assert.Empty(f.Quillmar.Requests);
        Assert.Equal(timeScale, f.Time.TimeScale);
        Assert.False(f.Manager.IsPaused);
        Assert.False(f.Input.IsWorldInputBlocked);
    }

    [Theory]
    [InlineData(EAdsPlacement.SellBoost, "SellBoost")]
    [InlineData(EAdsPlacement.TripleGem, "TripleGems")]
    [InlineData(EAdsPlacement.Trolley, "Default")]
    public void A_rewarded_video_played_to_the_end_grants_its_placement_once_and_its_close_gives_the_game_back(EAdsPlacement placement, string name)
    {
        using var f = new AdsFixture();
        f.Start();
        f.Time.TimeScale = 0.5f;
        f.Mediation.IsRewardedVideoAvailable = true;

        f.Manager.ShowRewardedVideo(placement);

        Assert.Equal([$"rewarded {name}"], f.Quillmar.Requests);
        Assert.Equal(0f, f.Time.TimeScale);
        Assert.True(f.Input.IsWorldInputBlocked);

        f.Mediation.PlayToEnd();
        // The reward comes when the video ends, not when it closes; the game stays paused in
        // between.
        Assert.Equal([placement], f.Completed);
        Assert.Equal(0f, f.Time.TimeScale);

        f.Mediation.Close();
        Assert.Equal([placement], f.Completed);
        Assert.Empty(f.Canceled);
        // The scale from before the video returns, here 0.5, not a fixed 1.
        Assert.Equal(0.5f, f.Time.TimeScale);
        Assert.False(f.Input.IsWorldInputBlocked);
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing_fires_no_command_and_still_gives_the_game_back()
    {
        using var f = new AdsFixture();
        f.Start();
        f.Mediation.IsRewardedVideoAvailable = true;

        f.Manager.ShowRewardedVideo(EAdsPlacement.Boost);
        // Moves playback just far enough for the video to be closable without playing it to the
        // end, so no reward is earned.
        f.Mediation.PlayingElapsed = f.Mediation.ClosableAfter;
        f.Mediation.Close();

        Assert.Null(f.Mediation.Playing.CurrentValue);
        Assert.Empty(f.Completed);
        Assert.Empty(f.Canceled);
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.False(f.Input.IsWorldInputBlocked);
    }

    [Fact]
    public void Each_reward_goes_to_the_placement_of_the_video_that_earned_it()
    {
        using var f = new AdsFixture();
        f.Start();
        f.Mediation.IsRewardedVideoAvailable = true;

        f.Manager.ShowRewardedVideo(EAdsPlacement.SellBoost);
        f.Manager.ShowRewardedVideo(EAdsPlacement.HudBoost); // while the first plays: refused
        // SellBoost is closed early and HudBoost was refused, so if either placement lingered, the
        // next reward would go to it instead of NextSawCycle.
        f.Mediation.PlayingElapsed = f.Mediation.ClosableAfter;
        f.Mediation.Close();
        f.Manager.ShowRewardedVideo(EAdsPlacement.NextSawCycle);
        f.Mediation.PlayToEnd();
        f.Mediation.Close();

        Assert.Equal(["rewarded SellBoost", "rewarded NextSawCycle"], f.Quillmar.Requests);
        Assert.Equal([EAdsPlacement.NextSawCycle], f.Completed);
        // The refused request leaves a single log line that names its placement.
        Assert.Single(f.Log.Lines, l => l.Message.Contains("HudBoost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_with_no_video_loaded_neither_asks_for_one_nor_pauses_the_game()
    {
        using var f = new AdsFixture();
        // Neither availability flag is set, so both requests below find nothing loaded.
        f.Start();

        f.Manager.ShowRewardedVideo(EAdsPlacement.Upgrade);
        f.Manager.ShowInterstitialVideo(EAdsPlacement.None);

        Assert.Empty(f.Quillmar.Requests);
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.False(f.Input.IsWorldInputBlocked);
    }

    [Fact]
    public void An_interstitial_shows_once_due_and_ready_and_its_close_starts_a_full_interval()
    {
        using var f = new AdsFixture();
        f.Start();

        // Runs 59.5 s of the 60 with nothing ready; the next 0.3 s has one ready but is still too
        // early.
        f.Run(AdsFixture.Interval - 0.5f);
        f.Mediation.IsInterstitialReady = true;
        f.Run(0.3f);
        Assert.Empty(f.Quillmar.Requests);

        // Now the interval runs out, at about 64.8 s in total, with nothing ready, so the
        // interstitial is due but cannot show.
        f.Mediation.IsInterstitialReady = false;
        f.Run(5f);
        Assert.Empty(f.Quillmar.Requests);

        f.Mediation.IsInterstitialReady = true;
        // One frame is enough, because a due interstitial only waits for one to become ready.
        f.Run(0.1f);
        Assert.Equal(["interstitial Default"], f.Quillmar.Requests);
        Assert.Equal(0f, f.Time.TimeScale);
        Assert.True(f.Input.IsWorldInputBlocked);

        // Thirty seconds pass while the interstitial plays, and no second one is requested over
        // it.
        f.Run(30f);
        Assert.Single(f.Quillmar.Requests);

        f.Mediation.PlayingElapsed = f.Mediation.ClosableAfter;
        f.Mediation.Close();
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.False(f.Input.IsWorldInputBlocked);
        // The wait starts again from the full 60 s at the close, whatever time passed while it was
        // due or playing.
        Assert.Equal(AdsFixture.Interval, f.Manager.InterstitialTimer);

        f.Run(AdsFixture.Interval - 0.5f);
        Assert.Single(f.Quillmar.Requests);
        f.Run(1f);
        Assert.Equal(2, f.Quillmar.Requests.Count);
    }

    /// <summary>
    /// Conditions that each hold interstitials back on their own; Hold switches one on or off.
    /// </summary>
    public enum EBlocker
    {
        OfferScreen,
        Disabled,
        NoAdsBought,
        ConsentPending,
    }

    [Theory]
    [InlineData(EBlocker.OfferScreen)]
    [InlineData(EBlocker.Disabled)]
    [InlineData(EBlocker.NoAdsBought)]
    [InlineData(EBlocker.ConsentPending)]
    public void While_interstitials_are_held_back_their_timer_stands_still_and_goes_on_from_there(EBlocker blocker)
    {
        using var f = new AdsFixture();
        f.Start();
        f.Mediation.IsInterstitialReady = true;
        f.Run(20f);
        // About 40 s are left after 20 of the 60.
        float left = f.Manager.InterstitialTimer;

        Hold(f, blocker, true);
        // The hold lasts 180 s, far more than what is left, so a timer that kept running would
        // have run out.
        f.Run(3 * AdsFixture.Interval);
        Assert.Equal(left, f.Manager.InterstitialTimer);
        Assert.Empty(f.Quillmar.Requests);

        Hold(f, blocker, false);
        // Counting resumes from the saved remainder rather than from a full interval: nothing at
        // half a second short, then one request.
        f.Run(left - 0.5f);
        Assert.Empty(f.Quillmar.Requests);
        f.Run(1f);
        Assert.Equal(["interstitial Default"], f.Quillmar.Requests);
    }

    [Theory]
    [InlineData(EAdVideoKind.Rewarded)]
    [InlineData(EAdVideoKind.Interstitial)]
    public void While_a_video_plays_the_timer_stands_still_and_after_it_a_full_interval_runs(EAdVideoKind kind)
    {
        using var f = new AdsFixture();
        f.Start();
        f.Mediation.IsRewardedVideoAvailable = true;
        f.Mediation.IsInterstitialReady = true;
        // Stops about a second before the interstitial is due, so the only video that plays is the
        // one requested below.
        f.Run(AdsFixture.Interval - 1f);
        float left = f.Manager.InterstitialTimer;

        if (kind == EAdVideoKind.Rewarded)
        {
            f.Manager.ShowRewardedVideo(EAdsPlacement.SellBoost);
        }
        else
        {
            f.Manager.ShowInterstitialVideo(EAdsPlacement.None);
        }

        f.Run(3 * AdsFixture.Interval);
        Assert.Equal(left, f.Manager.InterstitialTimer);
        Assert.Single(f.Quillmar.Requests);

        f.Mediation.PlayToEnd();
        f.Mediation.Close();
        // Either kind of video resets the timer to the full 60 s; the second or so that was left
        // is dropped.
        Assert.Equal(AdsFixture.Interval, f.Manager.InterstitialTimer);
        f.Run(AdsFixture.Interval - 0.5f);
        Assert.Single(f.Quillmar.Requests);
    }

    [Fact]
    public void A_due_interstitial_never_shows_over_a_rewarded_video_and_after_it_waits_a_full_interval()
    {
        using var f = new AdsFixture();
        f.Start();
        f.Mediation.IsRewardedVideoAvailable = true;
        // After 61 s the interstitial is due, but with none ready it has not shown.
        f.Run(AdsFixture.Interval + 1f);
        f.Manager.ShowRewardedVideo(EAdsPlacement.Upgrade);

        // Made ready only once the rewarded video is playing, as it would otherwise have shown
        // first.
        f.Mediation.IsInterstitialReady = true;
        f.Run(5f);
        Assert.Equal(["rewarded FreeUpgrade"], f.Quillmar.Requests);
        // The due interstitial must wait quietly, with no warning logged while it is held back.
        Assert.Empty(f.Log.Warnings);

        f.Mediation.PlayToEnd();
        f.Mediation.Close();
        f.Run(AdsFixture.Interval - 0.5f);
        Assert.Single(f.Quillmar.Requests);
        f.Run(1f);
        Assert.Equal(["rewarded FreeUpgrade", "interstitial Default"], f.Quillmar.Requests);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void The_no_ads_flag_stops_interstitials_only_in_version_1_5(bool version15, bool noAds, bool shows)
    {
        using var f = new AdsFixture(version15);
        f.Start();
        // Set after Start, so the service has to read the flag as it runs, not once at
        // initialisation.
        f.Profile.GameProfile.Offer.NoAds = noAds;
        f.Mediation.IsInterstitialReady = true;

        // Half a second past the interval is enough for one interstitial; the pause it causes
        // prevents another.
        f.Run(AdsFixture.Interval + 0.5f);

        Assert.Equal(shows, f.Quillmar.Requests.Count == 1);
    }

    /// <summary>
    /// A value counts only if it is a finite number of zero or more written with a decimal point:
    /// "12.5" and "0" are taken, while "1,5", "NaN", "Infinity" and "-5" are not. A rejected value
    /// keeps the interval in force, which in the last row is the earlier 30 and not the configured
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(null, "30", 30f)]
    [InlineData(null, "12.5", 12.5f)]
    [InlineData(null, "0", 0f)]
    [InlineData(null, "abc", AdsFixture.Interval)]
    [InlineData(null, "", AdsFixture.Interval)]
    [InlineData(null, "1,5", AdsFixture.Interval)]
    [InlineData(null, "NaN", AdsFixture.Interval)]
    [InlineData(null, "Infinity", AdsFixture.Interval)]
    [InlineData(null, "-5", AdsFixture.Interval)]
    [InlineData("30", "abc", 30f)]
    public void A_remote_interval_replaces_the_next_intervals_and_leaves_the_running_timer(string? earlier, string value, float interval)
    {
        using var f = new AdsFixture();
        f.Start();
        f.Run(10f);
        // Some 50 s remain, which equals none of the tested intervals, so a timer changed by the
        // delivery would be noticed.
        float left = f.Manager.InterstitialTimer;
        if (earlier is not null)
        {
            f.Remote.Set(RemoteConfigKeys.InterTime, earlier);
            f.Remote.Deliver();
        }

        f.Remote.Set(RemoteConfigKeys.InterTime, value);
        f.Remote.Deliver();

        Assert.Equal(interval, f.Manager.InterstitialInterval);
        Assert.Equal(left, f.Manager.InterstitialTimer);

        f.Mediation.IsInterstitialReady = true;
        // Lets the running timer finish at its old pace; the new interval is first used when this
        // video closes.
        f.Run(left + 0.5f);
        f.Mediation.PlayToEnd();
        f.Mediation.Close();
        Assert.Equal(interval, f.Manager.InterstitialTimer);
    }

    [Fact]
    public void Remote_values_ready_at_start_set_the_interval_but_the_first_wait_is_the_configured_one()
    {
        using var f = new AdsFixture(isRemoteReady: true);
        // Set before Start and never delivered: with the remote config already ready, the service
        // reads the value while initialising.
        f.Remote.Set(RemoteConfigKeys.InterTime, "25");
        f.Start();

        Assert.Equal(25f, f.Manager.InterstitialInterval);
        Assert.Equal(AdsFixture.Interval, f.Manager.InterstitialTimer);
    }

    [Fact]
    public void Every_impression_is_reported_to_game_analytics_with_its_unit_and_revenue()
    {
        using var f = new AdsFixture();
        f.Start();

        f.Mediation.RaiseImpression(new AdImpression(EAdUnit.Interstitial, 0.012));
        f.Mediation.RaiseImpression(new AdImpression(EAdUnit.Banner, 0.0005));

        Assert.Equal(2, f.Analytics.Events.Count);
        Assert.All(f.Analytics.Events, e => Assert.Equal(("game-analytics", "ad_impression"), (e.Service, e.Name)));
        // The unit is sent as the enum's name and the revenue as the number itself, in this order.
        Assert.Equal([new("unit", "Interstitial"), new("revenue", 0.012)], f.Analytics.Events[0].Parameters);
        Assert.Equal([new("unit", "Banner"), new("revenue", 0.0005)], f.Analytics.Events[1].Parameters);
    }

    [Fact]
    public void After_disposal_the_mediation_events_change_nothing()
    {
        // There is no using here because the manager is disposed halfway through; the rest of the
        // fixture is disposed at the end.
        var f = new AdsFixture();
        f.Start();
        f.Mediation.IsRewardedVideoAvailable = true;
        f.Manager.ShowRewardedVideo(EAdsPlacement.SellBoost);
        // Disposed while the video is still playing, so its end, its close and the impression all
        // arrive with nobody listening.
        f.Manager.Dispose();

        f.Mediation.PlayToEnd();
        f.Mediation.Close();
        f.Mediation.RaiseImpression(new AdImpression(EAdUnit.RewardedVideo, 0.02));

        Assert.Empty(f.Completed);
        Assert.Empty(f.Analytics.Events);
        // The pause set by the request stays, because the disposed manager no longer reacts to the
        // close.
        Assert.Equal(0f, f.Time.TimeScale);
        f.Dispose();
    }

    /// <summary>
    /// Sets each condition at the source the service takes it from: the platform proxy, the manager
    /// itself, the profile or the consent state.
    /// </summary>
    private static void Hold(AdsFixture f, EBlocker blocker, bool on)
    {
        switch (blocker)
        {
            case EBlocker.OfferScreen:
                f.Proxy.Suspended.Value = on;
                break;
            case EBlocker.Disabled:
                f.Manager.IsInterstitialDisabled = on;
                break;
            case EBlocker.NoAdsBought:
                f.Profile.GameProfile.Offer.NoAds = on;
                break;
            case EBlocker.ConsentPending:
                f.Quillmar.ConsentPending.Value = on;
                break;
        }
    }
}
