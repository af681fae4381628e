/*
 * Separates the rewarded video from the interstitial, which earns no reward.
 */
namespace Engine.Ads;

public enum EAdVideoKind
{
    None = 0,
    Rewarded = 1,
    Interstitial = 2,
}
