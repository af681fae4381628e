namespace Game.Configs;

public sealed class OffersConfig
{
    /// <summary>Currency packs of the offer shop, in display order.</summary>
    public IReadOnlyList<CurrencyOfferConfig> Offers { get; init; } = [];

    /// <summary>Products that are the skin pack offer.</summary>
    public IReadOnlyList<EIapProduct> CyberPackOfferProducts { get; init; } = [];

    /// <summary>Seconds between the island load and the popup.</summary>
    public float PopupOpenDelay { get; init; }

    /// <summary>Popup schedule, searched in list order.</summary>
    public IReadOnlyList<PopupOfferCallData> PopupProductByLevel { get; init; } = [];

    public IReadOnlyDictionary<EIapProduct, IapCcyRewardData> OfferPackCcyReward { get; init; } = new Dictionary<EIapProduct, IapCcyRewardData>();

    public IReadOnlyDictionary<EIapProduct, ESkin> OfferPackSkinReward { get; init; } = new Dictionary<EIapProduct, ESkin>();

    public IReadOnlyDictionary<EIapProduct, EBoost> OfferBoostProduct { get; init; } = new Dictionary<EIapProduct, EBoost>();

    /// <summary>Whether island <paramref name="level"/> opens a popup, and with which product.</summary>
    public bool IsLevelHasPopup(int level, out EIapProduct productType)
    {
        foreach (PopupOfferCallData entry in PopupProductByLevel)
        {
            if (entry.LevelNumber > level)
            {
                continue;
            }

            productType = entry.ProductType;
            if (level == entry.LevelNumber)
            {
                return true;
            }

            // A cycled entry decides alone; an earlier one-off entry lets later entries speak.
            if (entry.IsCycled)
            {
                return (level - entry.LevelNumber) % entry.LevelInterval == 0;
            }
        }

        productType = EIapProduct.None;
        return false;
    }
}
