/*
 * Binds the grass services of an island scope from two sources: components found in the scene
 * hierarchy, and plain classes that the container builds itself. The GrassCell binding gathers
 * several components, which GrassManager takes as its list; the others are resolved through their
 * interfaces.
 */
using Engine.Composition;
using Game.Generation;

namespace Game.Grass;

/// <summary>The island scope's grass services; the grass components themselves are added by the island scene.</summary>
public sealed class GrassInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<GrassCell>().FromComponentsInHierarchy().AsSingle();
        container.BindInterfacesTo<GrassMaterialFactory>().AsSingle();
        container.BindInterfacesTo<GrassBender>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<GrassManager>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<GrassMeshGen>().AsSingle();
        container.BindInterfacesTo<GrassNoiseGen>().AsSingle();
        container.BindInterfacesTo<GrassBendTextures>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<GrassMap>().FromComponentInHierarchy().AsSingle();
    }
}
