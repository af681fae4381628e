using Engine.Ads;
using Engine.Analytics;
using Engine.Composition;
using Engine.Platform;
using Engine.Reactive;
using R3;

namespace QuillmarSDK;

/// <summary>
/// The publisher kit for the run: consent, the mediation's start with its interstitial and banner, videos on the
/// game's request, the lifetime video counters and the reports of levels and videos. The placement names belong to
/// this run's instance, so games side by side in one process keep their own.
/// </summary>
public sealed class Quillmar : IQuillmarKit, IInitializable, ITickable, IDisposable
{
    public const string GdprKey = "GDPR";
    public const string InterstitialVideoCountKey = "Quillmar.InterstitialVideoCount";
    public const string RewardedVideoCountKey = "Quillmar.RewardedVideoCount";

    /// <summary>Metadata the mediation is given before it starts, in this order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> MetaData =
    [
        new("AdColony_COPPA", "false"),
        new("AppLovin_AgeRestrictedUser", "false"),
        new("Pangle_COPPA", "0"),
        new("AdMob_TFCD", "false"),
        new("AdMob_TFUA", "false"),
    ];

    /// <summary>The ad units the mediation starts with, in this order.</summary>
    public static readonly IReadOnlyList<EAdUnit> AdUnits = [EAdUnit.RewardedVideo, EAdUnit.Interstitial, EAdUnit.Banner];

    private readonly IAdMediation _mediation;
    private readonly IAnalyticsSink _sink;
    private readonly IPreferences _preferences;
    private readonly QuillmarLog _log;
    private readonly ReactiveProperty<bool> _isConsentPending = new(false);
    private readonly CompositeDisposable _mediationDisposables = new();
    private bool _isStarted;

    public Quillmar(IAdMediation mediation, IAnalyticsSink sink, IPreferences preferences, ILog log, Settings settings)
    {
        _mediation = mediation;
        _sink = sink;
        _preferences = preferences;
        _log = new QuillmarLog(log);
        Settings = settings;
        IsConsentPending = new ReadOnlyReactiveView<bool>(_isConsentPending);
    }

    public string RewardPlacement { get; private set; } = "";

    public string InterstitialPlacement { get; private set; } = "";

    public ReadOnlyReactiveProperty<bool> IsConsentPending { get; }

    public Settings Settings { get; }

    public string GetPrivatePolicyLink => Settings.AndroidPrivacyPolicyLinkLink;

    private bool IsConsentGiven => _preferences.GetInt(GdprKey) != 0;

    public void Initialize()
    {
        // Known before any scene is built, so the consent panel knows at its start whether it is wanted.
        _isConsentPending.Value = !IsConsentGiven;
        _mediation.OnInterstitialShown.Subscribe(_ => NotifyInterstitialAdSucceeded()).AddTo(_mediationDisposables);
        _mediation.OnRewarded.Subscribe(_ => NotifyRewardedAdSucceeded()).AddTo(_mediationDisposables);
    }

    public void Tick()
    {
        if (!_isStarted)
        {
            _isStarted = true;
            if (Settings.UseAdMediation)
            {
                InitMediation();
            }
        }

        // The panel stores the answer; the kit notices it on the next frame and the panel goes.
        if (_isConsentPending.Value && IsConsentGiven)
        {
            _isConsentPending.Value = false;
        }
    }

    public void ShowRewardVideo(string placement)
    {
        RewardPlacement = placement;
        _mediation.ShowRewardedVideo();
    }

    public void ShowInterstitialVideo(string placement)
    {
        InterstitialPlacement = placement;
        _mediation.ShowInterstitial();
    }

    public void NotifyLevelStart(int levelNumber, IReadOnlyList<KeyValuePair<string, object>>? data = null) =>
        ProductAnalyticsEvents.NotifyLevelStart(_sink, _log, levelNumber, data);

    public void NotifyLevelCompleted(int levelNumber, bool completed, IReadOnlyList<KeyValuePair<string, object>>? data = null)
    {
        if (Settings.UseAttribution)
        {
            AttributionEvents.NotifyLevelCompleted(_sink, _log, levelNumber);
        }

        if (Settings.UseAppPlatformAnalytics)
        {
            AppPlatformEvents.NotifyLevelCompleted(_sink, _log, levelNumber);
        }

        ProductAnalyticsEvents.NotifyLevelCompleted(_sink, _log, levelNumber, completed, data);
    }

    public void SetGdprKey(int value) => _preferences.SetInt(GdprKey, value);

    public void RequestAttAuthorization()
    {
    }

    public void LogInfo(string message) => _log.Info(message);

    public void LogWarning(string message) => _log.Warning(message);

    public void LogError(string message) => _log.Error(message);

    public void Dispose()
    {
        _mediationDisposables.Dispose();
        _isConsentPending.Dispose();
    }

    private void InitMediation()
    {
        _log.Info("initialising the ad mediation");
        _mediation.SetConsent(true);
        foreach (KeyValuePair<string, string> pair in MetaData)
        {
            _mediation.SetMetaData(pair.Key, pair.Value);
        }

        // This desktop build stands in for the Android one: its key, like its privacy-policy link.
        _mediation.Init(Settings.AdMediationAndroidAppKey, AdUnits);
        _mediation.OnInterstitialClosed.Subscribe(_ => _mediation.LoadInterstitial()).AddTo(_mediationDisposables);
        _mediation.LoadInterstitial();
        _mediation.LoadBanner();
    }

    private void NotifyInterstitialAdSucceeded()
    {
        int n = Increment(InterstitialVideoCountKey);
        if (Settings.UseAttribution)
        {
            AttributionEvents.NotifyInterstitial(_sink, _log, n);
        }

        if (Settings.UseAppPlatformAnalytics)
        {
            AppPlatformEvents.NotifyInterstitial(_sink, _log, n);
        }

        ProductAnalyticsEvents.NotifyInterstitial(_sink, _log, InterstitialPlacement, n);
    }

    private void NotifyRewardedAdSucceeded()
    {
        int n = Increment(RewardedVideoCountKey);
        if (Settings.UseAttribution)
        {
            AttributionEvents.NotifyRewarded(_sink, _log, n);
        }

        if (Settings.UseAppPlatformAnalytics)
        {
            AppPlatformEvents.NotifyRewarded(_sink, _log, n);
        }

        ProductAnalyticsEvents.NotifyRewarded(_sink, _log, RewardPlacement);
    }

    private int Increment(string key)
    {
        int n = _preferences.GetInt(key) + 1;
        _preferences.SetInt(key, n);
        return n;
    }
}
