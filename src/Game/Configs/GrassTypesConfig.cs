namespace Game.Configs;

public sealed class GrassTypesConfig
{
    /// <summary>The vehicle struggles while its power divided by the hardness it cuts is below this.</summary>
    public float StruggleRatio { get; init; }

    public IReadOnlyDictionary<EGrass, GrassTypeData> Types { get; init; } = new Dictionary<EGrass, GrassTypeData>();
}
