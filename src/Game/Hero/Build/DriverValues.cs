namespace Game.Hero.Build;

public sealed record DriverValues
{
    public required string Skin { get; init; }

    public required string Shirt { get; init; }

    public required string Overalls { get; init; }

    public required string Cap { get; init; }

    public required string Eyes { get; init; }
}
