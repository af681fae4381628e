using R3;

namespace Engine.Ads;

/// <summary>
/// Ad mediation: consent and metadata, initialisation with ad units, a rewarded video, an interstitial and a bottom
/// banner. Every event is raised on the main thread, inside a frame. While a video shows, <see cref="Playing"/>
/// holds it; the game draws it and closes it with <see cref="Close"/>.
/// </summary>
public interface IAdMediation
{
    bool IsInitialized { get; }

    void SetConsent(bool consent);

    void SetMetaData(string key, string value);

    /// <summary>Starts loading the rewarded video (and the units named); a second call is logged and ignored.</summary>
    void Init(string appKey, IReadOnlyList<EAdUnit> units);

    /// <summary>The application was paused (true) or resumed (false).</summary>
    void SetPaused(bool paused);

    /// <summary>True while a rewarded video is loaded and could be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    void ShowRewardedVideo();

    void LoadInterstitial();

    bool IsInterstitialReady { get; }

    void ShowInterstitial();

    /// <summary>Loads the banner at the bottom of the screen and shows it.</summary>
    void LoadBanner();

    void DisplayBanner();

    void HideBanner();

    /// <summary>True while the banner strip is on screen.</summary>
    ReadOnlyReactiveProperty<bool> IsBannerShown { get; }

    /// <summary>The banner's height as a share of the window height (0 … 1), for the layout's bottom inset.</summary>
    float BannerHeight { get; }

    /// <summary>The video on screen, or null.</summary>
    ReadOnlyReactiveProperty<AdVideo?> Playing { get; }

    /// <summary>Real seconds the current video has played.</summary>
    float PlayingElapsed { get; }

    /// <summary>The player closes the video; ignored before <see cref="AdVideo.ClosableAfter"/>.</summary>
    void Close();

    /// <summary>When true every load fails, so no video is ever available (the no-video paths).</summary>
    bool IsLoadFailing { get; set; }

    Observable<Unit> OnInterstitialShown { get; }

    Observable<Unit> OnInterstitialClosed { get; }

    /// <summary>A rewarded video played to its end; raised before it is closed.</summary>
    Observable<Unit> OnRewarded { get; }

    Observable<Unit> OnRewardedClosed { get; }

    /// <summary>An advertisement was shown, with its unit and the revenue reported for it.</summary>
    Observable<AdImpression> OnImpression { get; }
}
