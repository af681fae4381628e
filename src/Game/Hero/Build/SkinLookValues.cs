using Engine.Mathematics;

namespace Game.Hero.Build;

/// <summary>The colours of one skin; its shapes are built by code.</summary>
public sealed record SkinLookValues
{
    public required Color Body { get; init; }

    public required Color Trim { get; init; }

    public required Color Dark { get; init; }

    public required Color Tyre { get; init; }

    public required Color Hub { get; init; }

    public required Color Seat { get; init; }

    /// <summary>Lamps, or neon on the futuristic skin.</summary>
    public required Color Light { get; init; }
}
