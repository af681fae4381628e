using Engine.Composition;
using Engine.Core;
using Game.Core;

namespace Game.Cameras;

/// <summary>The follow camera: its rig on the platform, after the hero it follows, and its controller in the platform's scope.</summary>
public sealed class CameraFeature : IGameFeature
{
    private readonly PlatformValues _values;

    public CameraFeature(PlatformValues values)
    {
        _values = values;
    }

    public void BuildPlatform(Scene scene, PlatformLayout layout) =>
        CameraRig.Build(scene, _values, layout, layout.Hero ?? throw new InvalidOperationException("The camera rig needs the hero on the deck: list the hero's feature first"));

    public void InstallPlatform(Container container) => container.BindInterfacesTo<CameraController>().FromComponentInHierarchy().AsSingle();
}
