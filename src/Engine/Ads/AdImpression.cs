namespace Engine.Ads;

/// <summary>One advertisement shown, with the revenue the mediation reports for it.</summary>
public readonly record struct AdImpression(EAdUnit Unit, double Revenue);
