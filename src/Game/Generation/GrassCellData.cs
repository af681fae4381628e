using Engine.Mathematics;

namespace Game.Generation;

/// <summary>One grass cell as stored with a level.</summary>
public sealed record GrassCellData
{
    public required Vector2Int GridPos { get; init; }

    public required EGrass Type { get; init; }

    /// <summary>False for the two rows at the entrance: they are drawn as ground but never counted as grass.</summary>
    public required bool Active { get; init; }

    /// <summary>False for the rows near the entrance, which always show their most detailed level.</summary>
    public required bool KeepLod { get; init; }
}
