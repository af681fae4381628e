namespace Game.Props;

/// <summary>How the authoring command scatters props on an island's grass.</summary>
public sealed record PropScatterValues
{
    /// <summary>Props of each kind on one island.</summary>
    public required int PerKind { get; init; }

    /// <summary>Least distance between two props.</summary>
    public required float Spacing { get; init; }

    /// <summary>Whole grass cells kept between a prop and the island's edge.</summary>
    public required int EdgeMargin { get; init; }

    /// <summary>Rows of grass above the entrance kept clear, so the way onto the island is open.</summary>
    public required int EntranceRows { get; init; }

    /// <summary>Least distance between a prop and a trolley's shed, loading pad or the strip its track clears.</summary>
    public required float TrolleyClearance { get; init; }

    /// <summary>Tries per prop before the island counts as full.</summary>
    public required int Tries { get; init; }

    /// <summary>Smallest and largest scale of a placed prop.</summary>
    public required System.Numerics.Vector2 ScaleRange { get; init; }
}
