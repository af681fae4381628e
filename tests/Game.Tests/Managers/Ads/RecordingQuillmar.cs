/*
 * Each show call stores the placement, adds a line to Requests and only then calls the mediation.
 * Consent is a property the test sets directly, and level notifications are dropped.
 */
using Engine.Ads;
using QuillmarSDK;
using R3;

namespace Game.Tests.Managers.Ads;

/// <summary>The publisher kit as far as the ads service uses it: it keeps the placement names and asks the mediation for the video.</summary>
internal sealed class RecordingQuillmar : IQuillmar
{
    private readonly IAdMediation _mediation;

    public RecordingQuillmar(IAdMediation mediation)
    {
        _mediation = mediation;
    }

    /// <summary>
    /// Both kinds share one list in call order, for example "rewarded X" followed by "interstitial
    /// Y".
    /// </summary>
    public List<string> Requests { get; } = new();

    public ReactiveProperty<bool> ConsentPending { get; } = new(false);

    public ReadOnlyReactiveProperty<bool> IsConsentPending => ConsentPending;

    public string RewardPlacement { get; private set; } = "";

    public string InterstitialPlacement { get; private set; } = "";

    public void ShowRewardVideo(string placement)
    {
        // Recorded before the mediation is called, since it may raise events inside that call and
        // their subscribers should find the new placement.
        RewardPlacement = placement;
        Requests.Add($"rewarded {placement}");
        _mediation.ShowRewardedVideo();
    }

    public void ShowInterstitialVideo(string placement)
    {
        InterstitialPlacement = placement;
        Requests.Add($"interstitial {placement}");
        _mediation.ShowInterstitial();
    }

    public void NotifyLevelStart(int levelNumber, IReadOnlyList<KeyValuePair<string, object>>? data = null)
    {
    }

    public void NotifyLevelCompleted(int levelNumber, bool completed, IReadOnlyList<KeyValuePair<string, object>>? data = null)
    {
    }
}
