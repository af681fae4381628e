using Engine.Composition;
using Game.Core;

namespace Game.Boosts;

/// <summary>The hero's timed boosts, the barn's sell boost and their developer keys, in the platform's scope.</summary>
public sealed class BoostsFeature : IGameFeature
{
    public void InstallPlatform(Container container)
    {
        container.BindInterfacesTo<BoostsManager>().AsSingle();
        container.BindInterfacesTo<SellBoostController>().AsSingle();
        container.BindInterfacesTo<BoostsCheat>().AsSingle();
    }
}
