/*
 * Fills the island scene's container and hands the proxy, which outlives the island, this island's
 * services. IslandSceneDefinition sets Features before the installer joins the scene context.
 */
using Engine.Composition;
using Game.Core;
using Game.Scenery;
using Environment = Game.Scenery.Environment;

namespace Game.App.Installers;

/// <summary>The current island's services, then the features'; the platform's island proxy is re-bound to them.</summary>
public sealed class IslandSceneInstaller : MonoInstaller
{
    private IslandProxy _islandProxy = null!;

    public FeatureList Features { get; set; } = new();

    [Inject]
    public void Construct(IIslandProxy islandProxy) => _islandProxy = (IslandProxy)islandProxy;

    public override void InstallBindings(Container container)
    {
        // Injecting the existing proxy again refills its optional properties, such as HayPool and
        // GrassMap, from this container.
        container.QueueForInject(_islandProxy);
        ProjectInstaller.BindProfile(container);
        container.Bind<Generation.IHaveLevelGenConfig>().FromComponentInHierarchy().AsSingle();
        container.Bind<Environment>().WithId(Id.Island).FromComponentInHierarchy().AsSingle();
        Features.Run(f => f.InstallIsland(container));
    }
}
