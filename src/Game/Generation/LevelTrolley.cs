using System.Numerics;

namespace Game.Generation;

/// <summary>A trolley building placed on the island by hand, with the track its trolley follows.</summary>
public sealed record LevelTrolley
{
    public required Vector3 Position { get; init; }

    /// <summary>Turn about the up axis, in degrees.</summary>
    public required float RotationY { get; init; }

    /// <summary>Track points in world space, from the building outwards.</summary>
    public required IReadOnlyList<Vector3> Track { get; init; }
}
