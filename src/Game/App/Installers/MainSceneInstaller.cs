/*
 * Fills the user-interface scene's container, then starts the chain that leads to play: platform
 * first, island after it. The veil and screens are looked up in the hierarchy, so
 * MainSceneDefinition and the features must have put them there.
 */
using Engine.Composition;
using Game.Core;
using Game.UI;

namespace Game.App.Installers;

/// <summary>The user-interface scene's services, then the features'; on its first frame it asks for the platform scene.</summary>
public sealed class MainSceneInstaller : MonoInstaller
{
    private IScenesManager _scenesManager = null!;

    public FeatureList Features { get; set; } = new();

    [Inject]
    public void Construct(IScenesManager scenesManager) => _scenesManager = scenesManager;

    public override void InstallBindings(Container container)
    {
        ProjectInstaller.BindProfile(container);

        container.BindInterfacesTo<UiNavigator>().AsSingle();
        container.BindInterfacesTo<Veil>().FromComponentInHierarchy().AsSingle();
        container.Bind<IUiScreen>().FromComponentsInHierarchy().AsSingle();
        Features.Run(f => f.InstallMain(container));
    }

    protected override void Start() => _scenesManager.LoadPlatform();
}
