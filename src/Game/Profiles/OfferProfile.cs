namespace Game.Profiles;

/// <summary>What offers have granted for good.</summary>
public sealed class OfferProfile
{
    /// <summary>Boosts owned permanently.</summary>
    public HashSet<EBoost> Purchased { get; internal set; } = new();

    public bool NoAds { get; set; }

    public bool FreeTrolley { get; set; }

    public bool CyberOffer { get; set; }
}
