using Engine.Ads;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;

namespace Game.Managers.Ads;

/// <summary>
/// The start-up for a build whose publisher kit leaves the ad mediation alone: on its first frame it initialises the ad mediation with the three units
/// and loads the banner, which stays for the whole run. The keys are never written to the log.
/// </summary>
public sealed class AdMediationInit : Component
{
    private static readonly EAdUnit[] Units = [EAdUnit.RewardedVideo, EAdUnit.Interstitial, EAdUnit.Banner];

    private string _androidAppKey = "";

    // For a build on iOS; the desktop starts with the Android key.
    private string _iosAppKey = "";
    private IAdMediation _mediation = null!;
    private ILog _log = null!;

    [Inject]
    public void Construct(IAdMediation mediation, ILog log)
    {
        _mediation = mediation;
        _log = log;
    }

    public void SetKeys(string androidAppKey, string iosAppKey)
    {
        _androidAppKey = androidAppKey;
        _iosAppKey = iosAppKey;
    }

    protected override void Start()
    {
        _log.Info("AdMediationInit: initialisation starts");
        _mediation.Init(_androidAppKey, Units);

        // Complete by itself: without the publisher kit nothing else would load the first interstitial.
        _mediation.LoadInterstitial();
        _log.Info("AdMediationInit: loading the banner");
        _mediation.LoadBanner();
        _log.Info("AdMediationInit: initialisation done");
    }
}
