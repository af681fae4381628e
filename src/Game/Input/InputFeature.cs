using Engine.Composition;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Input;

/// <summary>The key action maps for the run, and the on-screen joystick the user-interface scene carries.</summary>
public sealed class InputFeature : IGameFeature
{
    private readonly float _joystickRadius;

    public InputFeature(float joystickRadius)
    {
        _joystickRadius = joystickRadius;
    }

    public void InstallProject(Container container) => container.BindInterfacesTo<InputManager>().AsSingle();

    /// <summary>First on the main canvas: the joystick's touch area lies under everything else there.</summary>
    public void BuildMain(Scene scene, Transform canvas) => JoystickWidget.Build(scene, canvas, _joystickRadius);

    public void InstallMain(Container container)
    {
        container.Bind<OnScreenJoystick>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<JoystickController>().AsSingle();
    }
}
