using Engine.Ads;
using R3;

namespace Game.Tests.Managers.Ads;

/// <summary>
/// Mediation the test drives by hand: it says what is loaded, shows a video when asked and raises its events when
/// the test plays it to its end or closes it. Close is ignored before the video may be closed, as the real one does.
/// </summary>
internal sealed class ControlledAdMediation : IAdMediation, IDisposable
{
    private readonly ReactiveProperty<bool> _isBannerShown = new(false);
    private readonly ReactiveProperty<AdVideo?> _playing = new(null);
    private readonly Subject<Unit> _interstitialShown = new();
    private readonly Subject<Unit> _interstitialClosed = new();
    private readonly Subject<Unit> _rewarded = new();
    private readonly Subject<Unit> _rewardedClosed = new();
    private readonly Subject<AdImpression> _impression = new();

    /// <summary>Every call made, in order, with its arguments: "Init key RewardedVideo,Interstitial,Banner", "LoadBanner", …</summary>
    public List<string> Calls { get; } = new();

    public float VideoLength { get; set; } = 5f;

    public float ClosableAfter { get; set; } = 2f;

    public bool IsInitialized { get; private set; }

    public void SetConsent(bool consent) => Calls.Add($"SetConsent {consent}");

    public void SetMetaData(string key, string value) => Calls.Add($"SetMetaData {key} {value}");

    public void Init(string appKey, IReadOnlyList<EAdUnit> units)
    {
        IsInitialized = true;
        Calls.Add($"Init {appKey} {string.Join(",", units)}");
    }

    public void SetPaused(bool paused) => Calls.Add($"SetPaused {paused}");

    public bool IsRewardedVideoAvailable { get; set; }

    public void ShowRewardedVideo()
    {
        Calls.Add("ShowRewardedVideo");
        Show(EAdVideoKind.Rewarded);
    }

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    public bool IsInterstitialReady { get; set; }

    public void ShowInterstitial()
    {
        Calls.Add("ShowInterstitial");
        Show(EAdVideoKind.Interstitial);
        _interstitialShown.OnNext(Unit.Default);
    }

    public void LoadBanner()
    {
        Calls.Add("LoadBanner");
        _isBannerShown.Value = true;
    }

    public void DisplayBanner() => _isBannerShown.Value = true;

    public void HideBanner() => _isBannerShown.Value = false;

    public ReadOnlyReactiveProperty<bool> IsBannerShown => _isBannerShown;

    public float BannerHeight => 0.08f;

    public ReadOnlyReactiveProperty<AdVideo?> Playing => _playing;

    public float PlayingElapsed { get; set; }

    public void Close()
    {
        if (_playing.Value is not { } video || PlayingElapsed < video.ClosableAfter)
        {
            return;
        }

        _playing.Value = null;
        (video.Kind == EAdVideoKind.Rewarded ? _rewardedClosed : _interstitialClosed).OnNext(Unit.Default);
    }

    /// <summary>The video runs to its end; a rewarded one earns its reward now, before it is closed.</summary>
    public void PlayToEnd()
    {
        if (_playing.Value is not { } video)
        {
            return;
        }

        PlayingElapsed = video.Duration;
        if (video.Kind == EAdVideoKind.Rewarded)
        {
            _rewarded.OnNext(Unit.Default);
        }
    }

    public bool IsLoadFailing { get; set; }

    public Observable<Unit> OnInterstitialShown => _interstitialShown;

    public Observable<Unit> OnInterstitialClosed => _interstitialClosed;

    public Observable<Unit> OnRewarded => _rewarded;

    public Observable<Unit> OnRewardedClosed => _rewardedClosed;

    public Observable<AdImpression> OnImpression => _impression;

    public void RaiseImpression(AdImpression impression) => _impression.OnNext(impression);

    public void Dispose()
    {
        _isBannerShown.Dispose();
        _playing.Dispose();
        _interstitialShown.Dispose();
        _interstitialClosed.Dispose();
        _rewarded.Dispose();
        _rewardedClosed.Dispose();
        _impression.Dispose();
    }

    private void Show(EAdVideoKind kind)
    {
        PlayingElapsed = 0f;
        _playing.Value = new AdVideo(kind, VideoLength, ClosableAfter);
    }
}
