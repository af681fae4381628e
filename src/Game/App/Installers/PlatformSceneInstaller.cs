using Engine.Composition;
using Game.Hero;
using Game.Cameras;
using Game.Core;
using Game.Scenery;
using Environment = Game.Scenery.Environment;

namespace Game.App.Installers;

/// <summary>The hub's services; on its first frame the splash goes, the island of the current level comes.</summary>
public sealed class PlatformSceneInstaller : MonoInstaller
{
    private IScenesManager _scenesManager = null!;
    private IPlatformProxy _platformProxy = null!;

    /// <summary>Later features add their platform bindings here, after the core ones.</summary>
    public List<Action<Container>> Extensions { get; } = new();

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
        container.BindInterfacesTo<CameraController>().FromComponentInHierarchy().AsSingle();
        container.Bind<Environment>().WithId(Id.Platform).FromComponentInHierarchy().AsSingle();
        container.Bind<IHeroFacade>().FromComponentInHierarchy().AsSingle();
        foreach (Action<Container> extend in Extensions)
        {
            extend(container);
        }

        container.BindInterfacesTo<Dev.DevCheats>().AsSingle();
    }

    protected override void Start()
    {
        _scenesManager.UnloadSplash();
        _scenesManager.LoadIsland();
        _scenesManager.OnPlatformLoaded.Execute(R3.Unit.Default);
    }
}
