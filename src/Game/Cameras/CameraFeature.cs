using Engine.Composition;
using Game.Core;

namespace Game.Cameras;

/// <summary>
/// The follow camera's controller in the platform's scope. Its rig is built by the platform scene, whose values
/// file holds the camera's settings with the deck's.
/// </summary>
public sealed class CameraFeature : IGameFeature
{
    public void InstallPlatform(Container container) => container.BindInterfacesTo<CameraController>().FromComponentInHierarchy().AsSingle();
}
