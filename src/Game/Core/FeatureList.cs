using Engine.Composition;

namespace Game.Core;

/// <summary>The game's features in the order they were listed; scenes and sub-scopes run one slot of each in turn.</summary>
public sealed class FeatureList
{
    private readonly List<IGameFeature> _features = new();

    public FeatureList(params IGameFeature[] features)
    {
        _features.AddRange(features);
    }

    public IReadOnlyList<IGameFeature> All => _features;

    public void Add(IGameFeature feature) => _features.Add(feature);

    /// <summary>Runs one slot of every feature, in order.</summary>
    public void Run(Action<IGameFeature> slot)
    {
        foreach (IGameFeature feature in _features)
        {
            slot(feature);
        }
    }

    /// <summary>An installer for a scope that runs one binding slot of every feature, in order.</summary>
    public IInstaller Installer(Action<IGameFeature, Container> slot) => new SlotInstaller(c => Run(f => slot(f, c)));
}
