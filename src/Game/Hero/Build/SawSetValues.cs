namespace Game.Hero.Build;

/// <summary>A row of saw discs: how many, how far apart, how big, and how far the outer ones sit back.</summary>
public sealed record SawSetValues
{
    public required int Count { get; init; }

    public required float Spacing { get; init; }

    /// <summary>Blade and cutting diameter.</summary>
    public required float Diameter { get; init; }

    /// <summary>Backward offset per disc away from the middle (a chevron).</summary>
    public required float Stagger { get; init; }
}
