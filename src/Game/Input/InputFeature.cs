using Engine.Composition;
using Engine.UI;
using Game.Core;

namespace Game.Input;

/// <summary>The key action maps for the run, and the on-screen joystick the user-interface scene carries.</summary>
public sealed class InputFeature : IGameFeature
{
    public void InstallProject(Container container) => container.BindInterfacesTo<InputManager>().AsSingle();

    public void InstallMain(Container container)
    {
        container.Bind<OnScreenJoystick>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<JoystickController>().AsSingle();
    }
}
