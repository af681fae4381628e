using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Game.Core;
using Game.Generation;

namespace Game.Grass;

/// <summary>Each island's grass: its components (manager, map, bending, rendering, particles) and the island scope's grass services.</summary>
public sealed class GrassFeature : IGameFeature
{
    private readonly IContentFolder _content;
    private readonly GrassValues _values;

    public GrassFeature(IContentFolder content, GrassValues values)
    {
        _content = content;
        _values = values;
    }

    public void BuildIsland(Scene scene, IslandLayout island) => GrassObjects.Build(scene, _values, _content);

    /// <summary>The grass components themselves are added by <see cref="BuildIsland"/>; the level's cells by the level.</summary>
    public void InstallIsland(Container container)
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
