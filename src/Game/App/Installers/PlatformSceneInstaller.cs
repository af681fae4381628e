/*
 * Fills the platform scene's container and links two relays: the project's PlatformProxy is
 * injected again here, while a new IslandProxy is bound for this platform's islands to refill.
 * Start then moves the game on from splash to island.
 */
using Engine.Composition;
using Game.Core;
using Game.Scenery;
using Environment = Game.Scenery.Environment;

namespace Game.App.Installers;

/// <summary>The hub's services, then the features'; on its first frame the splash goes, the island of the current level comes.</summary>
public sealed class PlatformSceneInstaller : MonoInstaller
{
    private IScenesManager _scenesManager = null!;
    private IPlatformProxy _platformProxy = null!;

    public FeatureList Features { get; set; } = new();

    [Inject]
    public void Construct(IScenesManager scenesManager, IPlatformProxy platformProxy)
    {
        _scenesManager = scenesManager;
        _platformProxy = platformProxy;
    }

    public override void InstallBindings(Container container)
    {
        container.QueueForInject(_platformProxy);
        ProjectInstaller.BindProfile(container);

        container.BindInterfacesTo<IslandProxy>().AsSingle();
        container.Bind<Environment>().WithId(Id.Platform).FromComponentInHierarchy().AsSingle();
        Features.Run(f => f.InstallPlatform(container));
    }

    protected override void Start()
    {
        _scenesManager.UnloadSplash();
        _scenesManager.LoadIsland();
        // PlatformProxy answers by dropping its old subscriptions and subscribing to the building
        // and navigator it was last given, so this must follow their injection.
        _scenesManager.OnPlatformLoaded.Execute(R3.Unit.Default);
    }
}
