using System.Numerics;

namespace Game.Generation;

/// <summary>One island block as stored with a level: the corner it stands on, its size and which of its sides face water.</summary>
public sealed record IslandBlockData
{
    /// <summary>World position of the block's min corner on the ground plane.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Brush width, block height and brush depth, in world units.</summary>
    public required Vector3 Scale { get; init; }

    /// <summary>The sides that face water and are shown, in <see cref="EDir"/> order.</summary>
    public required IReadOnlyList<EDir> Sides { get; init; }

    /// <summary>Shown sides whose collider is off, so the island can be entered across them.</summary>
    public required IReadOnlyList<EDir> CollidersOff { get; init; }

    public bool Shows(EDir side) => Sides.Contains(side);

    public bool IsColliderOff(EDir side) => CollidersOff.Contains(side);
}
