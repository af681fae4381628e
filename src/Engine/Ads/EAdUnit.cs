namespace Engine.Ads;

/// <summary>The kinds of advertisement the mediation is initialised with.</summary>
public enum EAdUnit
{
    RewardedVideo = 0,
    Interstitial = 1,
    Banner = 2,
}
