/*
 * Simulates the life of a rewarded video, an interstitial and a banner from frame time alone. Init
 * records the units and starts the rewarded load; the interstitial and banner loads start when
 * asked for. A show call empties the loader and puts a video in Playing, Advance moves its clock
 * and raises the reward at the end, and Close clears Playing, starts the next load and raises the
 * closed event. One video plays at a time, and _playing is the state that decides it.
 */
using Engine.Platform;
using R3;

namespace Engine.Ads;

/// <summary>
/// Ad mediation without a network: videos and the banner "load" after designer delays and a video plays for its
/// designer length on real time, so the game's own overlay can show it while the game stands still. Events are
/// raised from <see cref="Advance"/>, <see cref="Close"/> and the show calls, all on the main thread.
/// </summary>
public sealed class LocalAdMediation : IAdMediation, IFrameAdvanced, IDisposable
{
    private readonly AdMediationValues _values;
    private readonly ILog _log;
    private readonly AdLoader _rewarded;
    private readonly AdLoader _interstitial;
    private readonly AdLoader _banner;
    /// <summary>
    /// Filled by Init and empty until then, so a load asked for too early fails the same lookup as
    /// one for a unit not named.
    /// </summary>
    private readonly HashSet<EAdUnit> _units = new();
    private readonly Dictionary<string, string> _metaData = new(StringComparer.Ordinal);
    private readonly ReactiveProperty<bool> _isBannerShown = new(false);
    private readonly ReactiveProperty<AdVideo?> _playing = new(null);
    private readonly Subject<Unit> _onInterstitialShown = new();
    private readonly Subject<Unit> _onInterstitialClosed = new();
    private readonly Subject<Unit> _onRewarded = new();
    private readonly Subject<Unit> _onRewardedClosed = new();
    private readonly Subject<AdImpression> _onImpression = new();
    private bool _isLoadFailing;
    /// <summary>
    /// What the game asked for, kept apart from whether the banner is loaded, so a wish made before
    /// loading ends is honoured later.
    /// </summary>
    private bool _isBannerWanted;
    private bool _isPaused;
    /// <summary>
    /// Belongs to the current rewarded video: cleared at each show and set when the reward is
    /// raised, so later frames at the end don't raise it again.
    /// </summary>
    private bool _isRewardGranted;
    private readonly IReachability? _reachability;

    /// <param name="reachability">When given, nothing is available while the network cannot be reached, as with a real network.</param>
    public LocalAdMediation(AdMediationValues values, ILog log, IReachability? reachability = null)
    {
        _values = values;
        _log = log;
        _reachability = reachability;
        _rewarded = new AdLoader(values.RewardedLoadDelay, values.RetryDelay);
        _interstitial = new AdLoader(values.InterstitialLoadDelay, values.RetryDelay);
        _banner = new AdLoader(values.BannerLoadDelay, values.RetryDelay);
        // Set through the field, not the property, so the starting value causes no log line and no
        // reload.
        _isLoadFailing = values.IsLoadFailing;
    }

    public bool IsInitialized { get; private set; }

    public bool IsConsentGiven { get; private set; }

    /// <summary>The metadata set so far, as the last call for each key left it.</summary>
    public IReadOnlyDictionary<string, string> MetaData => _metaData;

    /// <summary>
    /// Being offline only masks the loaded flag and unloads nothing, so the same video can count
    /// again once the network is back.
    /// </summary>
    public bool IsRewardedVideoAvailable => _rewarded.IsLoaded && !IsOffline;

    public bool IsInterstitialReady => _interstitial.IsLoaded && !IsOffline;

    /// <summary>
    /// Without a reachability object the pattern doesn't match null, so the mediation counts as
    /// online.
    /// </summary>
    private bool IsOffline => _reachability is { IsReachable: false };

    public ReadOnlyReactiveProperty<bool> IsBannerShown => _isBannerShown;

    public float BannerHeight => _values.BannerHeight;

    public ReadOnlyReactiveProperty<AdVideo?> Playing => _playing;

    public float PlayingElapsed { get; private set; }

    public bool IsLoadFailing
    {
        get => _isLoadFailing;
        set
        {
            if (_isLoadFailing == value)
            {
                return;
            }

            _isLoadFailing = value;
            _log.Info(value ? "Ad mediation: loads fail from now on" : "Ad mediation: loads succeed again");
            if (value)
            {
                // What was loaded goes too, so the no-video paths show at once; the reloads then fail until switched back.
                Reload(_rewarded);
                // A video on screen isn't touched, because its loader was emptied when it was
                // shown; the banner is left alone too.
                Reload(_interstitial);
            }
        }
    }

    public Observable<Unit> OnInterstitialShown => _onInterstitialShown;

    public Observable<Unit> OnInterstitialClosed => _onInterstitialClosed;

    public Observable<Unit> OnRewarded => _onRewarded;

    public Observable<Unit> OnRewardedClosed => _onRewardedClosed;

    public Observable<AdImpression> OnImpression => _onImpression;

    public void SetConsent(bool consent) => IsConsentGiven = consent;

    public void SetMetaData(string key, string value) => _metaData[key] = value;

    public void Init(string appKey, IReadOnlyList<EAdUnit> units)
    {
        if (IsInitialized)
        {
            _log.Warning("Ad mediation: initialised a second time; ignored");
            return;
        }

        IsInitialized = true;
        _units.UnionWith(units);
        _log.Info($"Ad mediation: initialised with {string.Join(", ", units)}");
        if (_units.Contains(EAdUnit.RewardedVideo))
        {
            _rewarded.Load();
        }
    }

    public void SetPaused(bool paused) => _isPaused = paused;

    public void ShowRewardedVideo()
    {
        if (!CanShow(_rewarded, "rewarded video"))
        {
            return;
        }

        _rewarded.Unload();
        _isRewardGranted = false;
        Start(new AdVideo(EAdVideoKind.Rewarded, _values.RewardedDuration, _values.RewardedClosableAfter));
        _onImpression.OnNext(new AdImpression(EAdUnit.RewardedVideo, _values.RewardedRevenue));
    }

    public void LoadInterstitial()
    {
        if (IsUnitReady(EAdUnit.Interstitial, "an interstitial"))
        {
            _interstitial.Load();
        }
    }

    public void ShowInterstitial()
    {
        if (!CanShow(_interstitial, "interstitial"))
        {
            return;
        }

        _interstitial.Unload();
        Start(new AdVideo(EAdVideoKind.Interstitial, _values.InterstitialDuration, _values.InterstitialClosableAfter));
        _onImpression.OnNext(new AdImpression(EAdUnit.Interstitial, _values.InterstitialRevenue));
        _onInterstitialShown.OnNext(Unit.Default);
    }

    public void LoadBanner()
    {
        if (IsUnitReady(EAdUnit.Banner, "the banner"))
        {
            _isBannerWanted = true;
            _banner.Load();
            UpdateBanner();
        }
    }

    public void DisplayBanner()
    {
        // With no banner loaded this only records the wish, and the strip appears once a load
        // succeeds.
        _isBannerWanted = true;
        UpdateBanner();
    }

    public void HideBanner()
    {
        _isBannerWanted = false;
        UpdateBanner();
    }

    public void Close()
    {
        AdVideo? video = _playing.Value;
        // The slack forgives rounding in the summed frame times: with ClosableAfter at 5, a call
        // at 3 seconds is ignored, while one a hair under 5, within the slack, is accepted.
        if (video is null || PlayingElapsed < video.ClosableAfter - AdLoader.Slack)
        {
            return;
        }

        // Off the screen first: the closed handlers resume the game under it.
        _playing.Value = null;
        PlayingElapsed = 0f;
        if (video.Kind == EAdVideoKind.Rewarded)
        {
            // Loading starts before the event is raised, so a closed handler finds the next load
            // already under way.
            _rewarded.Load();
            _onRewardedClosed.OnNext(Unit.Default);
        }
        else
        {
            _interstitial.Load();
            _onInterstitialClosed.OnNext(Unit.Default);
        }
    }

    public void Advance(float unscaledDeltaSeconds)
    {
        // Written as a negated test so that NaN is turned away along with zero and negative times.
        if (!(unscaledDeltaSeconds > 0f))
        {
            return;
        }

        // Loads keep running while a video plays or the application is paused; only the video's
        // clock stops for a pause.
        _rewarded.Advance(unscaledDeltaSeconds, _isLoadFailing);
        _interstitial.Advance(unscaledDeltaSeconds, _isLoadFailing);
        if (_banner.Advance(unscaledDeltaSeconds, _isLoadFailing))
        {
            UpdateBanner();
        }

        AdVideo? video = _playing.Value;
        if (video is null || _isPaused)
        {
            return;
        }

        // Held at Duration however long the frame: 29.9 plus 0.3 in a 30-second video gives 30.
        PlayingElapsed = Math.Min(PlayingElapsed + unscaledDeltaSeconds, video.Duration);
        // Summed floats can stop just short of the end, so the last bit is rounded up; the reward
        // test below needs the full Duration.
        if (PlayingElapsed >= video.Duration - AdLoader.Slack)
        {
            PlayingElapsed = video.Duration;
        }

        if (video.Kind == EAdVideoKind.Rewarded && !_isRewardGranted && PlayingElapsed >= video.Duration)
        {
            // Set before the event, so a handler that causes another Advance can't earn the reward
            // twice.
            _isRewardGranted = true;
            _onRewarded.OnNext(Unit.Default);
        }
    }

    public void Dispose()
    {
        _isBannerShown.Dispose();
        _playing.Dispose();
        _onInterstitialShown.Dispose();
        _onInterstitialClosed.Dispose();
        _onRewarded.Dispose();
        _onRewardedClosed.Dispose();
        _onImpression.Dispose();
    }

    private static void Reload(AdLoader loader)
    {
        if (loader.IsLoaded)
        {
            loader.Unload();
            loader.Load();
        }
    }

    /// <summary>
    /// The order of the checks picks the warning logged. The playing check is needed because the
    /// availability properties don't look at it: a loaded rewarded video is still refused while an
    /// interstitial plays.
    /// </summary>
    private bool CanShow(AdLoader loader, string what)
    {
        if (_playing.Value is not null)
        {
            _log.Warning($"Ad mediation: a {what} was asked for while a video plays; ignored");
            return false;
        }

        if (IsOffline)
        {
            _log.Warning($"Ad mediation: a {what} was asked for while offline; ignored");
            return false;
        }

        if (!loader.IsLoaded)
        {
            _log.Warning($"Ad mediation: a {what} was asked for but none is loaded; ignored");
            return false;
        }

        return true;
    }

    private bool IsUnitReady(EAdUnit unit, string what)
    {
        if (_units.Contains(unit))
        {
            return true;
        }

        _log.Warning(IsInitialized
            ? $"Ad mediation: {what} was asked to load but {unit} was not among the initialised units; ignored"
            : $"Ad mediation: {what} was asked to load before initialisation; ignored");
        return false;
    }

    private void Start(AdVideo video)
    {
        PlayingElapsed = 0f;
        _playing.Value = video;
    }

    /// <summary>
    /// Both conditions must hold. Assigning an unchanged value tells subscribers nothing, so
    /// callers may run this after any change.
    /// </summary>
    private void UpdateBanner() => _isBannerShown.Value = _isBannerWanted && _banner.IsLoaded;
}
