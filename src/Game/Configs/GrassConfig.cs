using System.Numerics;

namespace Game.Configs;

public sealed class GrassConfig
{
    /// <summary>Detail levels of the grass; entry 0 also fixes the grass-map density.</summary>
    public IReadOnlyList<GrassLOD> LODs { get; init; } = [];

    /// <summary>Blade height range (min in x, max in y).</summary>
    public Vector2 Height { get; init; }

    public float RotationYAngle { get; init; }

    public Vector3 RotationAxis { get; init; }

    public float RotationAxisAngle { get; init; }

    /// <summary>Side of the grass noise texture in pixels.</summary>
    public int NoiseTextureSize { get; init; }

    /// <summary>World units added to a cutter's radius for bending.</summary>
    public float BendRadiusAddon { get; init; }

    public float BendForce { get; init; }

    public float UnbendSpeed { get; init; }
}
