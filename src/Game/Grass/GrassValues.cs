namespace Game.Grass;

/// <summary>The editor values of the grass objects of an island scene, from content/scenes/Grass.json.</summary>
public sealed record GrassValues
{
    /// <summary>Level i draws up to this many world units from the camera; the last level draws beyond.</summary>
    public required float[] LodDistances { get; init; }

    public required float DevEraserRadius { get; init; }

    public required GrassEmitterValues Bottom { get; init; }

    public required GrassEmitterValues Top { get; init; }
}
