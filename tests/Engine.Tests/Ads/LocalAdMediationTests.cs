/*
 * Exercises LocalAdMediation by stepping its time by hand, so exact moments can be tested without
 * waiting. Make builds the mediation and turns its published events into lines in _events, whose
 * content and order the tests compare; Loaded goes further and brings both videos to the ready
 * state. Calls that must be refused are checked through the warnings in _log. xUnit creates a new
 * instance per test case, so events and warnings do not carry over.
 */
using Engine.Ads;
using Engine.Platform;
using R3;

namespace Engine.Tests.Ads;

/// <summary>The local mediation's load, play and close cycle, driven by <see cref="LocalAdMediation.Advance"/> alone.</summary>
public sealed class LocalAdMediationTests : IDisposable
{
    // Rewarded 5 s closable after 2 s, interstitial 4 s after 2.5 s; loads 1.5 s, 1 s and 1 s; retries after 2 s.
    private static readonly AdMediationValues Values = new(5f, 2f, 4f, 2.5f, 1.5f, 1f, 1f, 2f, 0.07f, 0.012, 0.006, false);

    private static readonly EAdUnit[] AllUnits = [EAdUnit.RewardedVideo, EAdUnit.Interstitial, EAdUnit.Banner];

    private readonly MemoryLog _log = new();
    private readonly List<string> _events = new();
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Assigned by Make, which a test reaches directly or through Loaded; Dispose relies on that
    /// having happened.
    /// </summary>
    private LocalAdMediation _ads = null!;

    public void Dispose()
    {
        // Subscriptions end first, so nothing the mediation might publish while being disposed
        // reaches _events.
        _subscriptions.Dispose();
        _ads.Dispose();
    }

    [Fact]
    public void The_rewarded_video_loads_after_its_delay_from_init_and_the_interstitial_only_when_asked()
    {
        Make();
        Advance(10f);
        Assert.False(_ads.IsRewardedVideoAvailable); // nothing before Init

        _ads.Init("key", AllUnits);
        // 1.4 s stops just short of the 1.5 s load delay and the next 0.1 s completes it, which
        // shows that the 10 s before Init were not counted.
        Advance(1.4f);
        Assert.False(_ads.IsRewardedVideoAvailable);
        Advance(0.1f);
        Assert.True(_ads.IsRewardedVideoAvailable);
        Assert.False(_ads.IsInterstitialReady);

        _ads.LoadInterstitial();
        Advance(0.9f);
        Assert.False(_ads.IsInterstitialReady);
        Advance(0.1f);
        Assert.True(_ads.IsInterstitialReady);
    }

    [Fact]
    public void A_rewarded_video_played_to_its_end_rewards_once_before_it_closes_and_then_reloads()
    {
        Loaded();

        _ads.ShowRewardedVideo();
        Assert.Equal(new AdVideo(EAdVideoKind.Rewarded, 5f, 2f), _ads.Playing.CurrentValue);
        Assert.False(_ads.IsRewardedVideoAvailable); // used up while it plays
        Advance(4.9f);
        // At 4.9 s of 5 the impression is already out, while the reward waits for the end.
        Assert.Equal(["impression RewardedVideo 0.012"], _events);
        Advance(0.1f);
        Advance(3f); // left on screen past its end
        // Elapsed time stops at the video's length: 4.9 + 0.1 + 3 s still reads 5.
        Assert.Equal(5f, _ads.PlayingElapsed);
        _ads.Close();

        Assert.Equal(["impression RewardedVideo 0.012", "rewarded", "rewarded closed"], _events);
        Assert.Null(_ads.Playing.CurrentValue);
        // The reload takes its full 1.5 s from the close; the 3 s left on screen after the end do
        // not shorten it.
        Advance(1.4f);
        Assert.False(_ads.IsRewardedVideoAvailable);
        Advance(0.1f);
        Assert.True(_ads.IsRewardedVideoAvailable);
    }

    [Fact]
    public void One_long_frame_past_the_end_rewards_once()
    {
        Loaded();
        _ads.ShowRewardedVideo();

        // The first step jumps over the end in one go and the second starts beyond it, so a reward
        // given merely for being past the end would show up twice.
        Advance(60f);
        Advance(60f);

        Assert.Single(_events, "rewarded");
    }

    /// <summary>
    /// Each limit is tried from both sides: 1.9 s and 2 s for the rewarded video, 2.4 s and 2.5 s
    /// for the interstitial. The 4.9 s row may close but is 0.1 s short of the reward.
    /// </summary>
    public static TheoryData<EAdVideoKind, float, bool> CloseCases => new()
    {
        // kind, seconds played when the player closes, whether the close is taken
        { EAdVideoKind.Rewarded, 1.9f, false },
        { EAdVideoKind.Rewarded, 2f, true },
        { EAdVideoKind.Rewarded, 4.9f, true },
        { EAdVideoKind.Interstitial, 2.4f, false },
        { EAdVideoKind.Interstitial, 2.5f, true },
    };

    [Theory]
    [MemberData(nameof(CloseCases))]
    public void A_close_before_the_video_may_be_closed_is_ignored_and_an_early_close_grants_nothing(EAdVideoKind kind, float played, bool closes)
    {
        Loaded();
        Show(kind);
        // Drops what starting the video published, so that only the events of playing and closing
        // are compared.
        _events.Clear();

        Advance(played);
        _ads.Close();
        // Long enough to carry either video past its end after a refused close, and to reveal a
        // late reward after an accepted one.
        Advance(10f);

        if (closes)
        {
            Assert.Null(_ads.Playing.CurrentValue);
            Assert.Equal([kind == EAdVideoKind.Rewarded ? "rewarded closed" : "interstitial closed"], _events);
        }
        else
        {
            // A video that has run out stays in Playing until it is closed; a refused close is not
            // remembered and carried out later.
            Assert.Equal(kind, _ads.Playing.CurrentValue?.Kind);
            Assert.Equal(kind == EAdVideoKind.Rewarded ? ["rewarded"] : [], _events); // it played on to its end
        }
    }

    [Fact]
    public void An_interstitial_is_shown_and_closed_with_its_events_and_reloads_after_the_close()
    {
        Loaded();

        _ads.ShowInterstitial();
        Assert.Equal(new AdVideo(EAdVideoKind.Interstitial, 4f, 2.5f), _ads.Playing.CurrentValue);
        Assert.False(_ads.IsInterstitialReady);
        Advance(4f);
        _ads.Close();

        Assert.Equal(["impression Interstitial 0.006", "interstitial shown", "interstitial closed"], _events);
        // Unlike the first load, the one after a close needs no LoadInterstitial call.
        Advance(1f);
        Assert.True(_ads.IsInterstitialReady);
    }

    /// <summary>
    /// The names are also the labels of the switch below. The third is caught by default, so a
    /// renamed or added entry would silently run the second-video case.
    /// </summary>
    public static TheoryData<string> NothingToShow => new() { "rewarded before its load", "interstitial never loaded", "a second video over the first" };

    [Theory]
    [MemberData(nameof(NothingToShow))]
    public void A_show_with_nothing_to_show_is_a_warning_and_does_nothing(string name)
    {
        Make();
        _ads.Init("key", AllUnits);
        AdVideo? playing = null;
        switch (name)
        {
            case "rewarded before its load":
                Advance(1f);
                _ads.ShowRewardedVideo();
                break;
            case "interstitial never loaded":
                Advance(10f);
                _ads.ShowInterstitial();
                break;
            default:
                _ads.LoadInterstitial();
                // 2 s covers both loads, 1.5 s and 1 s, so the interstitial is refused only
                // because another video is playing.
                Advance(2f);
                _ads.ShowRewardedVideo();
                playing = _ads.Playing.CurrentValue;
                _events.Clear();
                _ads.ShowInterstitial();
                Assert.True(_ads.IsInterstitialReady); // not used up
                break;
        }

        // For the first two names playing is still null, so this checks that nothing started; for
        // the third it checks that the first video was not replaced.
        Assert.Equal(playing, _ads.Playing.CurrentValue);
        Assert.Empty(_events);
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void While_loads_fail_nothing_becomes_available_and_a_retry_after_switching_back_loads()
    {
        Make(Values with { IsLoadFailing = true });
        _ads.Init("key", AllUnits);
        _ads.LoadInterstitial();
        _ads.LoadBanner();
        // 50 s in small steps is far longer than the load delays and the 2 s retry delay, so
        // repeated attempts have time to fail.
        for (int i = 0; i < 100; i++)
        {
            Advance(0.5f);
        }

        Assert.False(_ads.IsRewardedVideoAvailable || _ads.IsInterstitialReady || _ads.IsBannerShown.CurrentValue);

        _ads.IsLoadFailing = false;
        Advance(2f); // the next retry
        Assert.True(_ads.IsRewardedVideoAvailable && _ads.IsInterstitialReady && _ads.IsBannerShown.CurrentValue);
    }

    [Fact]
    public void Switching_failing_loads_on_drops_what_was_loaded()
    {
        Loaded();

        _ads.IsLoadFailing = true;

        Assert.False(_ads.IsRewardedVideoAvailable || _ads.IsInterstitialReady);
        _ads.ShowRewardedVideo();
        Assert.Null(_ads.Playing.CurrentValue);
        _ads.IsLoadFailing = false;
        // 1.5 s is the longer of the two load delays, and both videos return without a new
        // LoadInterstitial call.
        Advance(1.5f);
        Assert.True(_ads.IsRewardedVideoAvailable && _ads.IsInterstitialReady);
    }

    [Fact]
    public void A_pause_stops_the_videos_clock_until_resumed()
    {
        Loaded();
        _ads.ShowRewardedVideo();
        Advance(1f);

        _ads.SetPaused(true);
        // Ten seconds would have finished the 5 s video; afterwards, the 1 s played before the
        // pause and the 4 s after it add up to exactly its length.
        Advance(10f);
        Assert.Equal(1f, _ads.PlayingElapsed);
        Assert.DoesNotContain("rewarded", _events);

        _ads.SetPaused(false);
        Advance(4f);
        Assert.Contains("rewarded", _events);
    }

    [Fact]
    public void The_banner_shows_after_its_load_and_follows_hide_and_display()
    {
        Make();
        _ads.Init("key", AllUnits);
        _ads.LoadBanner();
        _ads.HideBanner(); // asked before it has loaded: it stays hidden when it arrives
        // The banner's load takes 1 s, so it has arrived by now and only the earlier hide keeps it
        // off; DisplayBanner then shows it without further time passing.
        Advance(1f);
        Assert.False(_ads.IsBannerShown.CurrentValue);

        _ads.DisplayBanner();
        Assert.True(_ads.IsBannerShown.CurrentValue);
        Assert.Equal(0.07f, _ads.BannerHeight);
        _ads.HideBanner();
        Assert.False(_ads.IsBannerShown.CurrentValue);
    }

    [Fact]
    public void Units_not_initialised_are_not_loaded_and_a_second_init_is_ignored()
    {
        Make();
        _ads.LoadInterstitial(); // before Init
        _ads.Init("key", [EAdUnit.RewardedVideo]);
        _ads.LoadBanner();
        _ads.Init("key", AllUnits);
        _ads.LoadInterstitial();
        Advance(5f);

        Assert.False(_ads.IsInterstitialReady || _ads.IsBannerShown.CurrentValue);
        Assert.True(_ads.IsRewardedVideoAvailable);
        // The four are LoadInterstitial before Init, LoadBanner and LoadInterstitial for units
        // outside the first list, and the second Init.
        Assert.Equal(4, _log.Warnings.Count());
    }

    [Fact]
    public void Offline_nothing_is_available_or_shown_and_what_was_loaded_comes_back_with_the_network()
    {
        var network = new FixedReachability();
        Make(reachability: network);
        _ads.Init("key", AllUnits);
        _ads.LoadInterstitial();
        Advance(2f);

        network.IsForcedOffline = true;
        Assert.False(_ads.IsRewardedVideoAvailable || _ads.IsInterstitialReady);
        _ads.ShowRewardedVideo();
        _ads.ShowInterstitial();
        Assert.Null(_ads.Playing.CurrentValue);
        Assert.Empty(_events);
        Assert.Equal(2, _log.Warnings.Count());

        network.IsForcedOffline = false;
        // No time is advanced after the network returns, so the loaded videos must have been kept
        // while offline, whereas switching IsLoadFailing on drops them.
        Assert.True(_ads.IsRewardedVideoAvailable && _ads.IsInterstitialReady);
    }

    private void Make(AdMediationValues? values = null, IReachability? reachability = null)
    {
        _ads = new LocalAdMediation(values ?? Values, _log, reachability);
        _subscriptions.Add(_ads.OnRewarded.Subscribe(_ => _events.Add("rewarded")));
        _subscriptions.Add(_ads.OnRewardedClosed.Subscribe(_ => _events.Add("rewarded closed")));
        _subscriptions.Add(_ads.OnInterstitialShown.Subscribe(_ => _events.Add("interstitial shown")));
        _subscriptions.Add(_ads.OnInterstitialClosed.Subscribe(_ => _events.Add("interstitial closed")));
        // Invariant formatting keeps the decimal point under every culture, as the tests compare
        // texts such as "0.012".
        _subscriptions.Add(_ads.OnImpression.Subscribe(i => _events.Add(FormattableString.Invariant($"impression {i.Unit} {i.Revenue}"))));
    }

    // Both videos loaded.
    private void Loaded()
    {
        Make();
        _ads.Init("key", AllUnits);
        _ads.LoadInterstitial();
        // Covers the 1.5 s and 1 s loads; the check that follows makes a failed load show up here
        // rather than as a puzzling failure later in a test.
        Advance(2f);
        Assert.True(_ads.IsRewardedVideoAvailable && _ads.IsInterstitialReady);
    }

    private void Show(EAdVideoKind kind)
    {
        if (kind == EAdVideoKind.Rewarded)
        {
            _ads.ShowRewardedVideo();
        }
        else
        {
            _ads.ShowInterstitial();
        }
    }

    private void Advance(float seconds) => _ads.Advance(seconds);
}
