namespace Game.Configs;

/// <summary>A currency pack of the offer shop.</summary>
public sealed class CurrencyOfferConfig
{
    public EIapProduct Product { get; init; }

    public string Icon { get; init; } = "";
}
