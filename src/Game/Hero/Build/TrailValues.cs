using Engine.Mathematics;
using Game.Scenery;

namespace Game.Hero.Build;

/// <summary>A trail behind the wheels for some level numbers of one upgrade.</summary>
public sealed record TrailValues
{
    public required string Name { get; init; }

    public required EUpgrade Upgrade { get; init; }

    /// <summary>Level numbers [from, to], inclusive.</summary>
    public required Vector2Int[] Ranges { get; init; }

    public required EmitterValues Emitter { get; init; }
}
