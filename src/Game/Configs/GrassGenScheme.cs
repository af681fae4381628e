namespace Game.Configs;

/// <summary>A grass layout: areas painted in list order.</summary>
public sealed class GrassGenScheme
{
    public IReadOnlyList<GrassAreaInput> Grass { get; init; } = [];
}
