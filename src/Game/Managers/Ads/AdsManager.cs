/*
 * Runs rewarded videos and interstitials through one shared pause. A Show method checks that a
 * video is ready, pauses the game and asks the publisher kit to play; the mediation's events then
 * grant the reward, restart the interstitial timer and resume. Tick counts that timer down and
 * starts interstitials by itself. Initialize must run first, since it fills the command
 * dictionaries, sets the interval and subscribes to the events.
 */
using System.Globalization;
using Engine.Ads;
using Engine.Analytics;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Game.Configs;
using Game.Core;
using Game.Input;
using Game.Profiles;
using QuillmarSDK;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// Shows rewarded videos on request and interstitials at their interval through the publisher kit, and stands the
/// game still while either plays: time scale 0 and no steering until the mediation reports the video closed.
/// </summary>
public sealed class AdsManager : IAdsManager, IInitializable, ITickable, IDisposable
{
    /// <summary>Service name the impression revenue is reported under.</summary>
    public const string ImpressionService = "game-analytics";

    public const string ImpressionEvent = "ad_impression";

    private readonly AdsConfig _adsConfig;
    private readonly VersionConfig _versionConfig;
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IPlatformProxy _platformProxy;
    private readonly IQuillmar _quillmar;
    private readonly IAdMediation _mediation;
    private readonly IRemoteConfig _remoteConfig;
    private readonly IAnalyticsSink _analytics;
    private readonly ITime _time;
    private readonly IInputManager _inputManager;
    private readonly ILog _log;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// Filled in Initialize and empty before it. None has no entry, so completing None fires
    /// nothing.
    /// </summary>
    private readonly Dictionary<EAdsPlacement, ReactiveCommand<Unit>> _onCompleted = new();
    private readonly Dictionary<EAdsPlacement, ReactiveCommand<Unit>> _onCanceled = new();
    /// <summary>
    /// The time scale in force before the pause, which Resume puts back.
    /// </summary>
    private float _timeScale = 1f;
    /// <summary>
    /// Remembers which placement asked for the video, because the reward handler passes none on.
    /// </summary>
    private EAdsPlacement _rewardPlacement;
    private float _interInterval;
    private float _interTimer;
    private bool _isInterPlaying;
    private bool _isInterUiSuspend;
    private bool _isConsentPending;
    private bool _isPaused;

    public AdsManager(
        AdsConfig adsConfig,
        VersionConfig versionConfig,
        IGameProfileManager gameProfileManager,
        IPlatformProxy platformProxy,
        IQuillmar quillmar,
        IAdMediation mediation,
        IRemoteConfig remoteConfig,
        IAnalyticsSink analytics,
        ITime time,
        IInputManager inputManager,
        ILog log)
    {
        _adsConfig = adsConfig;
        _versionConfig = versionConfig;
        _gameProfileManager = gameProfileManager;
        _platformProxy = platformProxy;
        _quillmar = quillmar;
        _mediation = mediation;
        _remoteConfig = remoteConfig;
        _analytics = analytics;
        _time = time;
        _inputManager = inputManager;
        _log = log;
    }

    public IReadOnlyDictionary<EAdsPlacement, ReactiveCommand<Unit>> OnCompleted => _onCompleted;

    public IReadOnlyDictionary<EAdsPlacement, ReactiveCommand<Unit>> OnCanceled => _onCanceled;

    /// <summary>
    /// Holds back only the interstitials Tick starts; ShowInterstitialVideo does not look at it.
    /// </summary>
    public bool IsInterstitialDisabled { get; set; }

    public bool IsRewardedFree { get; set; }

    /// <summary>Seconds between interstitials now in force.</summary>
    public float InterstitialInterval => _interInterval;

    /// <summary>Seconds left until the next interstitial may show.</summary>
    public float InterstitialTimer => _interTimer;

    /// <summary>True from a video request until the mediation reports the video closed.</summary>
    public bool IsPaused => _isPaused;

    public void Initialize()
    {
        _interInterval = _interTimer = _adsConfig.InterstitialInterval;
        foreach (EAdsPlacement placement in Enum.GetValues<EAdsPlacement>())
        {
            if (placement != EAdsPlacement.None)
            {
                _onCompleted.Add(placement, new ReactiveCommand<Unit>());
                _onCanceled.Add(placement, new ReactiveCommand<Unit>());
            }
        }

        _mediation.OnRewarded.Subscribe(_ => Rewarded()).AddTo(_lifetimeDisposables);
        _mediation.OnRewardedClosed.Subscribe(_ => RewardedClosed()).AddTo(_lifetimeDisposables);
        _mediation.OnInterstitialClosed.Subscribe(_ => InterstitialClosed()).AddTo(_lifetimeDisposables);
        _mediation.OnImpression.Subscribe(ReportImpression).AddTo(_lifetimeDisposables);

        _remoteConfig.Updated.Subscribe(_ => RemoteConfigReceived()).AddTo(_lifetimeDisposables);
        // The configuration may have arrived before the subscription above, so a ready one is read
        // at once.
        if (_remoteConfig.IsReady)
        {
            RemoteConfigReceived();
        }

        _platformProxy.IsInterstitialSuspended.Subscribe(s => _isInterUiSuspend = s).AddTo(_lifetimeDisposables);

        // No advertisement before the player has answered the privacy policy.
        _quillmar.IsConsentPending.Subscribe(p => _isConsentPending = p).AddTo(_lifetimeDisposables);
    }

    /// <summary>
    /// The countdown stands still while interstitials are held back. The tick that brings the timer
    /// to 0 or below shows nothing: with 0.01 s left and a 0.016 s frame it ends at -0.006, and the
    /// next tick shows the video. If none is loaded, later ticks keep asking until one is.
    /// </summary>
    public void Tick()
    {
        if (!CanShowInterstitial)
        {
            return;
        }

        if (_interTimer > 0f)
        {
            _interTimer -= _time.DeltaTime;
        }
        else if (_mediation.IsInterstitialReady)
        {
            ShowInterstitialVideo(EAdsPlacement.None);
        }
    }

    public void ShowRewardedVideo(EAdsPlacement type)
    {
        // Comes before the pause and availability checks, so a free reward needs no loaded video.
        if (IsRewardedFree)
        {
            Complete(type);
            return;
        }

        // Nothing would ever report these closed, and the game would stay paused.
        if (_isPaused || !_mediation.IsRewardedVideoAvailable)
        {
            _log.Warning($"Ads: no rewarded video can show now for {type}");
            return;
        }

        // Paused before the request, in case the mediation reports the close from inside it.
        _rewardPlacement = type;
        Pause();
        _quillmar.ShowRewardVideo(_adsConfig.GetPlacement(type));
    }

    public void ShowInterstitialVideo(EAdsPlacement type)
    {
        if (_isPaused || !_mediation.IsInterstitialReady)
        {
            _log.Warning($"Ads: no interstitial can show now for {type}");
            return;
        }

        // Set before the request, like the pause, so that a close reported from inside the call
        // finds both set and clears them.
        _isInterPlaying = true;
        Pause();
        _quillmar.ShowInterstitialVideo(_adsConfig.GetPlacement(type));
    }

    public void Dispose()
    {
        // Subscriptions go first, so no mediation event can execute a command that is already
        // disposed.
        _lifetimeDisposables.Dispose();
        foreach (ReactiveCommand<Unit> command in _onCompleted.Values.Concat(_onCanceled.Values))
        {
            command.Dispose();
        }

        _onCompleted.Clear();
        _onCanceled.Clear();
    }

    // Paused covers a rewarded video too: a due interstitial never lands on top of one.
    private bool CanShowInterstitial =>
        !IsInterstitialDisabled
        && !_isInterUiSuspend
        && !_isConsentPending
        && !_isInterPlaying
        && !_isPaused
        && !(_versionConfig.Version_1_5 && _gameProfileManager.GameProfile.Offer.NoAds);

    /// <summary>
    /// Grants the reward while the game is still paused; time runs again only when the close is
    /// reported.
    /// </summary>
    private void Rewarded() => Complete(_rewardPlacement);

    private void Complete(EAdsPlacement type)
    {
        if (_onCompleted.TryGetValue(type, out ReactiveCommand<Unit>? command))
        {
            command.Execute(Unit.Default);
        }
    }

    private void RewardedClosed()
    {
        // No interstitial right after a rewarded video.
        _interTimer = _interInterval;
        Resume();
    }

    private void InterstitialClosed()
    {
        // Cleared before Resume, since either flag alone keeps CanShowInterstitial false.
        _isInterPlaying = false;
        _interTimer = _interInterval;
        Resume();
    }

    // The running timer is left alone: the first interstitial of a run waits the configured interval.
    private void RemoteConfigReceived()
    {
        string defaultValue = _adsConfig.InterstitialInterval.ToString(CultureInfo.InvariantCulture);
        string text = _remoteConfig.GetValue(RemoteConfigKeys.InterTime, defaultValue);
        // Takes 0 and fractions with a dot, such as "45.5"; negative, infinite and non-numeric
        // text leaves the interval as it was. With 60 configured and 30 received at start, the
        // first wait is 60 s and the ones after a closed video are 30 s.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && float.IsFinite(seconds) && seconds >= 0f)
        {
            _interInterval = seconds;
        }
        else
        {
            _log.Warning($"Ads: remote {RemoteConfigKeys.InterTime} \"{text}\" is not a number of seconds; the interval stays {_interInterval.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    private void ReportImpression(AdImpression impression) =>
        _analytics.Report(ImpressionService, ImpressionEvent, new KeyValuePair<string, object>[]
        {
            new("unit", impression.Unit.ToString()),
            new("revenue", impression.Revenue),
        });

    private void Pause()
    {
        // Must be read before the scale is set to 0, or Resume would restore 0 and the game would
        // stay still. Both Show methods refuse while paused, so a second Pause cannot overwrite
        // the saved scale.
        _timeScale = _time.TimeScale;
        _isPaused = true;
        _time.TimeScale = 0f;
        _inputManager.IsWorldInputBlocked = true;
    }

    private void Resume()
    {
        // A close reported without a pause changes nothing here; otherwise it would put an old
        // time scale over the current one.
        if (!_isPaused)
        {
            return;
        }

        _isPaused = false;
        _time.TimeScale = _timeScale;
        _inputManager.IsWorldInputBlocked = false;
    }
}
