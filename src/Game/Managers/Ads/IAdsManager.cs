using R3;

namespace Game.Managers.Ads;

/// <summary>Rewarded videos on request, interstitials at their interval; the game stands still while either shows.</summary>
public interface IAdsManager
{
    /// <summary>One command per placement other than None, fired when its rewarded video was watched to the end.</summary>
    IReadOnlyDictionary<EAdsPlacement, ReactiveCommand<Unit>> OnCompleted { get; }

    /// <summary>Same shape as <see cref="OnCompleted"/>; nothing fires these.</summary>
    IReadOnlyDictionary<EAdsPlacement, ReactiveCommand<Unit>> OnCanceled { get; }

    void ShowRewardedVideo(EAdsPlacement type);

    void ShowInterstitialVideo(EAdsPlacement type);

    bool IsInterstitialDisabled { get; set; }

    bool IsRewardedFree { get; set; }
}
