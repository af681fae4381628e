namespace Game.Configs;

public sealed class SkinsConfig
{
    /// <summary>The skin worn when none has been chosen.</summary>
    public ESkin Default { get; init; }

    public IReadOnlyDictionary<ESkin, SkinConfig> SkinConfigs { get; init; } = new Dictionary<ESkin, SkinConfig>();
}
