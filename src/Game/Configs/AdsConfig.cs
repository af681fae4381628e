namespace Game.Configs;

public sealed class AdsConfig
{
    /// <summary>Least seconds between two interstitials; remote configuration may replace it.</summary>
    public float InterstitialInterval { get; init; }

    /// <summary>Placement name for any placement without an entry of its own.</summary>
    public string DefaultPlacements { get; init; } = "";

    public IReadOnlyDictionary<EAdsPlacement, string> Placements { get; init; } = new Dictionary<EAdsPlacement, string>();

    public string GetPlacement(EAdsPlacement placement) =>
        Placements.TryGetValue(placement, out string? name) ? name : DefaultPlacements;
}
