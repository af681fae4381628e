using System.Numerics;

namespace Game.Generation;

/// <summary>A hand-placed object on the island, built from the template of that name.</summary>
public sealed record LevelProp
{
    public required string Prefab { get; init; }

    public required Vector3 Position { get; init; }

    /// <summary>Turn about the up axis, in degrees.</summary>
    public required float RotationY { get; init; }

    public required Vector3 Scale { get; init; }
}
