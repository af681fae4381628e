/*
 * Answers the mediation contract with fixed values and empty methods, so a game can run its ad
 * code with no ads. Consent, initialisation and the load-failing switch are remembered but change
 * nothing else.
 */
using R3;

namespace Engine.Ads;

/// <summary>Mediation that never loads anything: no video is available, no event is raised. For tests and headless hosts.</summary>
public sealed class NullAdMediation : IAdMediation, IDisposable
{
    private readonly ReactiveProperty<bool> _isBannerShown = new(false);
    /// <summary>
    /// Stays null, so a subscriber receives that one value and sees no video.
    /// </summary>
    private readonly ReactiveProperty<AdVideo?> _playing = new(null);
    /// <summary>
    /// One subject serves the four Unit events; nothing here calls OnNext on it, so subscribers
    /// hear no event.
    /// </summary>
    private readonly Subject<Unit> _never = new();
    private readonly Subject<AdImpression> _noImpression = new();

    public bool IsInitialized { get; private set; }

    public bool IsConsentGiven { get; private set; }

    public void SetConsent(bool consent) => IsConsentGiven = consent;

    public void SetMetaData(string key, string value)
    {
    }

    /// <summary>
    /// Succeeds at once and may be called repeatedly; the key and units are not kept.
    /// </summary>
    public void Init(string appKey, IReadOnlyList<EAdUnit> units) => IsInitialized = true;

    public void SetPaused(bool paused)
    {
    }

    public bool IsRewardedVideoAvailable => false;

    public void ShowRewardedVideo()
    {
    }

    public void LoadInterstitial()
    {
    }

    public bool IsInterstitialReady => false;

    public void ShowInterstitial()
    {
    }

    public void LoadBanner()
    {
    }

    public void DisplayBanner()
    {
    }

    public void HideBanner()
    {
    }

    public ReadOnlyReactiveProperty<bool> IsBannerShown => _isBannerShown;

    public float BannerHeight => 0f;

    public ReadOnlyReactiveProperty<AdVideo?> Playing => _playing;

    public float PlayingElapsed => 0f;

    public void Close()
    {
    }

    public bool IsLoadFailing { get; set; }

    public Observable<Unit> OnInterstitialShown => _never;

    public Observable<Unit> OnInterstitialClosed => _never;

    public Observable<Unit> OnRewarded => _never;

    public Observable<Unit> OnRewardedClosed => _never;

    public Observable<AdImpression> OnImpression => _noImpression;

    public void Dispose()
    {
        // Completes the streams, which is the only signal the event subscribers get.
        _isBannerShown.Dispose();
        _playing.Dispose();
        _never.Dispose();
        _noImpression.Dispose();
    }
}
