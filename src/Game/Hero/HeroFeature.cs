using Engine.Composition;
using Engine.Core;
using Game.Core;
using Game.Hero.Build;

namespace Game.Hero;

/// <summary>The vehicle: built on the platform's deck with its own scope, and the walls beside each island's entrance.</summary>
public sealed class HeroFeature : IGameFeature
{
    public HeroFeature(FeatureContext context, HeroValues values, Hays.HayValues hayValues)
    {
        Builder = new HeroBuilder(context.Content, values, hayValues, context.Config.Skins, context.Config.Upgrades, context.Features);
    }

    public HeroBuilder Builder { get; }

    public void BuildPlatform(Scene scene, PlatformLayout layout) => Builder.Build(scene, layout);

    public void InstallPlatform(Container container) => container.BindInterfacesTo<HeroFacade>().FromComponentInHierarchy().AsSingle();

    public void BuildIsland(Scene scene, IslandLayout island) => IslandEntranceWalls.Build(scene);

    /// <summary>The views found within the hero first, then the controller.</summary>
    public void InstallHero(Container container)
    {
        container.Bind<ISawDiscScaler>().FromComponentsInHierarchy().AsSingle();
        container.Bind<ISawDiscFx>().FromComponentsInHierarchy().AsSingle();
        container.BindInterfacesTo<HeroSkin>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HeroBoostFx>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HeroCommonFx>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HeroController>().AsSingle();
    }
}
