namespace Game;

/// <summary>What a video advertisement was requested for.</summary>
public enum EAdsPlacement
{
    None = 0,
    SellBoost = 1,
    Upgrade = 2,
    TripleGem = 3,
    Boost = 4,
    HudBoost = 5,
    Trolley = 6,
    NextSawCycle = 7,
}
