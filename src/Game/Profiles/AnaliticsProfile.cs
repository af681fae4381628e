namespace Game.Profiles;

/// <summary>Flags of one-time analytics events already sent, and the unload counter they use.</summary>
public sealed class AnaliticsProfile
{
    public bool IsMowed { get; set; }

    public bool IsMowedYellowGrass { get; set; }

    public int UseUnloadCounter { get; set; }

    public bool IsFirstOpenUpgrade { get; set; }

    public bool IsFirstOpenMap { get; set; }

    public bool IsFirstTravel { get; set; }

    public bool IsBoughtFirstUpgrade { get; set; }

    /// <summary>Also read by the rating prompt.</summary>
    public bool IsFirstUsedUnload { get; set; }

    public bool IsGetFirstFreeTrolley { get; set; }
}
