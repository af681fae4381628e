using System.Numerics;
using Engine.Composition;
using Game.Core;

namespace Game.Boosts;

/// <summary>The scope of one pickup: its start position for the facade, and its parts found within it; then the features' booster slots.</summary>
public sealed class BoosterInstaller : IInstaller
{
    private readonly Vector3 _startPosition;
    private readonly FeatureList _features;

    public BoosterInstaller(Vector3 startPosition, FeatureList features)
    {
        _startPosition = startPosition;
        _features = features;
    }

    public void InstallBindings(Container container)
    {
        container.Bind<Vector3>().FromInstance(_startPosition).WhenInjectedInto<BoosterFacade>();
        container.BindInterfacesTo<BoosterFacade>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<BoosterView>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<BoosterInteract>().FromComponentInHierarchy().AsSingle();
        _features.Run(f => f.InstallBooster(container));
    }
}
