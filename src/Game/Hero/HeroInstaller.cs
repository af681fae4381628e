/*
 * Fills the hero's own container: the views are looked up among the components in the hierarchy,
 * and HeroController, which takes several of them in its constructor, is bound last.
 */
using Engine.Composition;

namespace Game.Hero;

/// <summary>On the hero object: its own scope, the views found within the hero first, then the controller.</summary>
public sealed class HeroInstaller : MonoInstaller
{
    public override void InstallBindings(Container container)
    {
        // Looked up in the plural, as HeroFacade takes the discs as lists and drives them
        // together.
        container.Bind<ISawDiscScaler>().FromComponentsInHierarchy().AsSingle();
        container.Bind<ISawDiscFx>().FromComponentsInHierarchy().AsSingle();
        container.BindInterfacesTo<Hays.HeroHayTrigger>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<Hays.HayStack>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<Hays.HayStackCubeSetter>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HeroSkin>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HeroBoostFx>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HeroCommonFx>().FromComponentInHierarchy().AsSingle();
        // No hierarchy lookup here, since the controller is a plain class and not a component.
        container.BindInterfacesTo<HeroController>().AsSingle();
    }
}
