using Engine.Composition;
using Engine.UI;
using Game.Core.Input;
using Game.UI;
using Game.Core;

namespace Game.App.Installers;

/// <summary>The user-interface scene's services; on its first frame it asks for the platform scene.</summary>
public sealed class MainSceneInstaller : MonoInstaller
{
    private IScenesManager _scenesManager = null!;

    [Inject]
    public void Construct(IScenesManager scenesManager) => _scenesManager = scenesManager;

    public override void InstallBindings(Container container)
    {
        ProjectInstaller.BindProfile(container);

        container.Bind<OnScreenJoystick>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<JoystickController>().AsSingle();

        container.BindInterfacesTo<UiNavigator>().AsSingle();
        container.BindInterfacesTo<Veil>().FromComponentInHierarchy().AsSingle();
        container.Bind<IUiScreen>().FromComponentsInHierarchy().AsSingle();
    }

    protected override void Start() => _scenesManager.LoadPlatform();
}
