/*
 * Stands in for an ad mediation by turning each command into a line of text in Calls, which tests
 * compare as an ordered list. Asking for a video only records the request; the matching event
 * fires when a test calls a Raise method, so the test decides when an ad is shown, closed or
 * rewarded. The banner is the exception, since its commands also change the shown state.
 */
using Engine.Ads;
using R3;

namespace Game.Tests.QuillmarSDK;

/// <summary>An ad mediation that writes down every call in order and raises its events when the test says.</summary>
internal sealed class RecordingAdMediation : IAdMediation, IDisposable
{
    private readonly ReactiveProperty<bool> _isBannerShown = new(false);
    /// <summary>
    /// Stays null: showing a video here does not make one count as playing.
    /// </summary>
    private readonly ReactiveProperty<AdVideo?> _playing = new(null);
    private readonly Subject<Unit> _onInterstitialShown = new();
    private readonly Subject<Unit> _onInterstitialClosed = new();
    private readonly Subject<Unit> _onRewarded = new();
    private readonly Subject<Unit> _onRewardedClosed = new();
    private readonly Subject<AdImpression> _onImpression = new();

    /// <summary>
    /// The text is what tests match, so changing a format breaks them. A bool is written as "True"
    /// or "False", and Raise methods add no line.
    /// </summary>
    public List<string> Calls { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Both kinds of video report ready even before Init or a load, so a caller's readiness check
    /// does not hold back a show.
    /// </summary>
    public bool IsRewardedVideoAvailable => true;

    public bool IsInterstitialReady => true;

    public ReadOnlyReactiveProperty<bool> IsBannerShown => _isBannerShown;

    public float BannerHeight => 0.05f;

    public ReadOnlyReactiveProperty<AdVideo?> Playing => _playing;

    public float PlayingElapsed => 0f;

    public bool IsLoadFailing { get; set; }

    public Observable<Unit> OnInterstitialShown => _onInterstitialShown;

    public Observable<Unit> OnInterstitialClosed => _onInterstitialClosed;

    public Observable<Unit> OnRewarded => _onRewarded;

    public Observable<Unit> OnRewardedClosed => _onRewardedClosed;

    public Observable<AdImpression> OnImpression => _onImpression;

    public void SetConsent(bool consent) => Calls.Add($"SetConsent {consent}");

    public void SetMetaData(string key, string value) => Calls.Add($"SetMetaData {key}={value}");

    public void Init(string appKey, IReadOnlyList<EAdUnit> units)
    {
        IsInitialized = true;
        // Units are joined by name in the order given, such as
        // "RewardedVideo,Interstitial,Banner", so a changed order shows up in the text.
        Calls.Add($"Init {appKey} {string.Join(",", units)}");
    }

    public void SetPaused(bool paused) => Calls.Add($"SetPaused {paused}");

    public void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo");

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    public void ShowInterstitial() => Calls.Add("ShowInterstitial");

    /// <summary>Shows the banner at once, as a loaded banner does.</summary>
    public void LoadBanner()
    {
        Calls.Add("LoadBanner");
        // Setting the value it already has publishes nothing new to subscribers, though the call
        // is still recorded.
        _isBannerShown.Value = true;
    }

    public void DisplayBanner()
    {
        Calls.Add("DisplayBanner");
        _isBannerShown.Value = true;
    }

    public void HideBanner()
    {
        Calls.Add("HideBanner");
        _isBannerShown.Value = false;
    }

    public void Close() => Calls.Add("Close");

    /// <summary>
    /// OnNext runs the subscribers before it returns, so a test can check their effects on the next
    /// line without stepping a frame.
    /// </summary>
    public void RaiseInterstitialShown() => _onInterstitialShown.OnNext(Unit.Default);

    public void RaiseInterstitialClosed() => _onInterstitialClosed.OnNext(Unit.Default);

    public void RaiseRewarded() => _onRewarded.OnNext(Unit.Default);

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
}
