namespace Game.Managers.Ads;

/// <summary>
/// Whether the main scene carries its own ad-mediation start-up, and the application keys it starts with
/// (content/scenes/Ads.json). A class, not a record: a record's text would print the keys.
/// </summary>
public sealed class AdsValues
{
    public const string ValuesName = "Ads";

    /// <summary>False when the publisher kit initialises the mediation (the usual case).</summary>
    public required bool IsMediationInitPlaced { get; init; }

    public required string AndroidAppKey { get; init; }

    public required string IosAppKey { get; init; }
}
