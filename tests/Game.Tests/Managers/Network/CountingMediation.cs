/*
 * Wraps a NullAdMediation and forwards the commands and events to it, while a few properties are
 * answered here. Rewarded availability comes from a flag the test sets, and interstitial
 * readiness, banner height and elapsed time are constants. Showing or loading an ad through it
 * changes neither the flag nor the counter.
 */
using Engine.Ads;
using R3;

namespace Game.Tests.Managers.Network;

/// <summary>Mediation whose rewarded video is there when the test says so; counts how often it was asked.</summary>
internal sealed class CountingMediation : IAdMediation
{
    private readonly NullAdMediation _rest = new();
    private bool _isAvailable;

    public bool IsAvailable
    {
        // Write-only: the value is read back through IsRewardedVideoAvailable, which counts as an
        // ask.
        set => _isAvailable = value;
    }

    public int Asked { get; private set; }

    public bool IsRewardedVideoAvailable
    {
        get
        {
            // Reading has a side effect, so a test that looks at this property itself shifts the
            // count; a "no" is counted like a "yes".
            Asked++;
            return _isAvailable;
        }
    }

    public bool IsInitialized => _rest.IsInitialized;

    public bool IsInterstitialReady => false;

    public ReadOnlyReactiveProperty<bool> IsBannerShown => _rest.IsBannerShown;

    public float BannerHeight => 0f;

    public ReadOnlyReactiveProperty<AdVideo?> Playing => _rest.Playing;

    public float PlayingElapsed => 0f;

    /// <summary>
    /// Only stored: setting it changes no other answer of this class.
    /// </summary>
    public bool IsLoadFailing { get; set; }

    public Observable<Unit> OnInterstitialShown => _rest.OnInterstitialShown;

    public Observable<Unit> OnInterstitialClosed => _rest.OnInterstitialClosed;

    public Observable<Unit> OnRewarded => _rest.OnRewarded;

    public Observable<Unit> OnRewardedClosed => _rest.OnRewardedClosed;

    public Observable<AdImpression> OnImpression => _rest.OnImpression;

    public void SetConsent(bool consent) => _rest.SetConsent(consent);

    public void SetMetaData(string key, string value) => _rest.SetMetaData(key, value);

    public void Init(string appKey, IReadOnlyList<EAdUnit> units) => _rest.Init(appKey, units);

    public void SetPaused(bool paused) => _rest.SetPaused(paused);

    public void ShowRewardedVideo() => _rest.ShowRewardedVideo();

    public void LoadInterstitial() => _rest.LoadInterstitial();

    public void ShowInterstitial() => _rest.ShowInterstitial();

    public void LoadBanner() => _rest.LoadBanner();

    public void DisplayBanner() => _rest.DisplayBanner();

    public void HideBanner() => _rest.HideBanner();

    public void Close() => _rest.Close();
}
