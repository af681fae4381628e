namespace Game.Configs;

public sealed class VersionConfig
{
    /// <summary>Turns on offers, the no-ads product, the free trolley and owned boosts.</summary>
    public bool Version_1_5 { get; init; }

    public bool WithDevHud { get; init; }
}
