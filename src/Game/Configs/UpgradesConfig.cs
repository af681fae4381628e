using Engine.Mathematics;

namespace Game.Configs;

public sealed class UpgradesConfig
{
    /// <summary>Saw revolutions per second at the lowest view index.</summary>
    public float SawRotationSpeedMin_hz { get; init; }

    public float SawRotationSpeedMax_hz { get; init; }

    /// <summary>Names of the blade meshes, picked by the saw view index.</summary>
    public IReadOnlyList<string> Blades { get; init; } = [];

    /// <summary>Saw colour per upgrade cycle; the last one is kept beyond the end.</summary>
    public IReadOnlyList<Color> SawCycleColors { get; init; } = [];

    public IReadOnlyDictionary<EUpgrade, UpgradeConfig> Upgrades { get; init; } = new Dictionary<EUpgrade, UpgradeConfig>();
}
