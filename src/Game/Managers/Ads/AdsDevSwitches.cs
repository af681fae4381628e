/*
 * Connects three developer input actions to the ad mediation and the ads manager. Initialize
 * subscribes to the actions and Dispose drops the subscriptions. The switches keep no state here:
 * each flips a flag on the mediation or the manager and logs the value read back.
 */
using Engine.Ads;
using Engine.Composition;
using Engine.Platform;
using Game.Input;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// The ad keys of the developer map: F switches ad load failures (the no-video paths), I shows an interstitial
/// now, R switches free rewarded videos. Each switch is logged.
/// </summary>
public sealed class AdsDevSwitches : IInitializable, IDisposable
{
    private readonly IInputManager _inputManager;
    private readonly IAdsManager _adsManager;
    private readonly IAdMediation _mediation;
    private readonly ILog _log;
    private readonly CompositeDisposable _disposables = new();

    public AdsDevSwitches(IInputManager inputManager, IAdsManager adsManager, IAdMediation mediation, ILog log)
    {
        _inputManager = inputManager;
        _adsManager = adsManager;
        _mediation = mediation;
        _log = log;
    }

    public void Initialize()
    {
        DevCheatsActions map = _inputManager.DevCheats;
        map.AdLoadFailures.PerformedAsObservable().Subscribe(_ => ToggleLoadFailures()).AddTo(_disposables);
        map.ShowInterstitial.PerformedAsObservable().Subscribe(_ => ShowInterstitial()).AddTo(_disposables);
        map.RewardedFree.PerformedAsObservable().Subscribe(_ => ToggleRewardedFree()).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();

    private void ToggleLoadFailures()
    {
        _mediation.IsLoadFailing = !_mediation.IsLoadFailing;
        _log.Info($"Dev: ad load failures {OnOff(_mediation.IsLoadFailing)}");
    }

    private void ShowInterstitial()
    {
        // Stops early when a video is playing or none is loaded, so the log does not announce an
        // interstitial that cannot show.
        if (_mediation.Playing.CurrentValue is not null || !_mediation.IsInterstitialReady)
        {
            _log.Info("Dev: no interstitial ready");
            return;
        }

        _log.Info("Dev: showing an interstitial");
        // Calling the manager directly skips its timer and the conditions checked in Tick, so this
        // shows an interstitial even before the interval is over or while IsInterstitialDisabled
        // is set.
        _adsManager.ShowInterstitialVideo(EAdsPlacement.None);
    }

    private void ToggleRewardedFree()
    {
        // While on, ShowRewardedVideo completes the placement at once, with no video and no pause.
        _adsManager.IsRewardedFree = !_adsManager.IsRewardedFree;
        _log.Info($"Dev: free rewarded videos {OnOff(_adsManager.IsRewardedFree)}");
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
