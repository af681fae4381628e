using Engine.Composition;
using Game.Core;

namespace Game.Dev;

/// <summary>The developer key map's actions, in the platform's scope.</summary>
public sealed class DevFeature : IGameFeature
{
    public void InstallPlatform(Container container) => container.BindInterfacesTo<DevCheats>().AsSingle();
}
