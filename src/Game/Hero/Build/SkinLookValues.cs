namespace Game.Hero.Build;

/// <summary>The colours of one skin; its shapes are built by code.</summary>
public sealed record SkinLookValues
{
    public required string Body { get; init; }

    public required string Trim { get; init; }

    public required string Dark { get; init; }

    public required string Tyre { get; init; }

    public required string Hub { get; init; }

    public required string Seat { get; init; }

    /// <summary>Lamps, or neon on the futuristic skin.</summary>
    public required string Light { get; init; }
}
