using Engine.Composition;
using Engine.Core;
using Game.Core;

namespace Game.Hays;

/// <summary>
/// Hay: the piece template, the platform's colour blocks and layer matrix, each island's pool, spawner and
/// renderer, and the stack and pick-up sphere in the hero's scope.
/// </summary>
public sealed class HaysFeature : IGameFeature
{
    private readonly HayObjects _objects;

    public HaysFeature(HayObjects objects)
    {
        _objects = objects;
    }

    public void AddTemplates(PrefabLibrary prefabs) => prefabs.Add(_objects.Template);

    public void InstallPlatform(Container container)
    {
        container.BindInterfacesTo<HayPropBlocks>().AsSingle();
        container.BindInterfacesTo<HayLayers>().AsSingle();
    }

    /// <summary>The spawner that turns cut grass into pieces and the renderer that draws them all.</summary>
    public void BuildIsland(Scene scene, IslandLayout island)
    {
        scene.CreateObject("HaySpawner").AddComponent(new HaySpawner { MaxSpawnsPerFrame = _objects.Values.MaxSpawnsPerFrame });
        scene.CreateObject("HayRenderer").AddComponent(new HayRenderer { Mesh = _objects.PieceMesh, Material = _objects.PieceMaterial });
    }

    /// <summary>The island's pool of pieces, filled over the first frames (behind the veil) rather than in the loading one.</summary>
    public void InstallIsland(Container container)
    {
        container.BindMemoryPool<Hay, Hay.Pool>(0, _objects.Template, Hay.Pool.GroupName);
        container.BindInterfacesTo<HayPoolWarmer>().AsSingle();
    }

    /// <summary>The pick-up sphere and the stack the hero's builder put on the vehicle.</summary>
    public void InstallHero(Container container)
    {
        container.BindInterfacesTo<HeroHayTrigger>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HayStack>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HayStackCubeSetter>().FromComponentInHierarchy().AsSingle();
    }
}
