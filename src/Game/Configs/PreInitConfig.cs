namespace Game.Configs;

public sealed class PreInitConfig
{
    /// <summary>Names of the effect templates instantiated once at start.</summary>
    public IReadOnlyList<string> Particles { get; init; } = [];
}
