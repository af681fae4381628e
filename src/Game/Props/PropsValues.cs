using Engine.Mathematics;
using Game.Scenery;

namespace Game.Props;

/// <summary>How the island props look and weigh, and how the authoring command scatters them (content/scenes/Props.json).</summary>
public sealed record PropsValues
{
    public const string ValuesName = "Props";

    public required Color Wood { get; init; }

    public required Color WoodDark { get; init; }

    public required Color Crate { get; init; }

    public required Color CrateBand { get; init; }

    public required Color Pot { get; init; }

    public required Color Soil { get; init; }

    public required Color Leaf { get; init; }

    public required Color Petal { get; init; }

    public required Color Hay { get; init; }

    public required Color Twine { get; init; }

    public required Color Rock { get; init; }

    public required Color RockDark { get; init; }

    /// <summary>Mass of one flying part of a broken prop.</summary>
    public required float PartMass { get; init; }

    /// <summary>Mass of a kicked prop.</summary>
    public required float JumpMass { get; init; }

    public required float Friction { get; init; }

    public required float Bounce { get; init; }

    /// <summary>The burst of dust at a break or a kick, in the prop's own colour.</summary>
    public required EmitterValues Puff { get; init; }

    public required PropScatterValues Scatter { get; init; }
}
