/*
 * Binds the run-long services as single instances, except the timer, which is transient so that
 * each resolution gets its own.
 */
using Engine.Composition;
using Engine.Core;

namespace Game.Core.Installers;

/// <summary>The services that live for the whole run.</summary>
public sealed class ProjectInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesTo<Bootstrap>().AsSingle();
        // The condition keeps this transform for Bootstrap; other classes asking for a Transform
        // do not receive it.
        container.Bind<Transform>().FromNewEmptyObject("PreInit").AsSingle().WhenInjectedInto<Bootstrap>();
        container.BindInterfacesAndSelfTo<Features>().AsSingle();
        container.BindInterfacesTo<ScenesManager>().AsSingle();
        container.Bind<Utilities.ITimer>().To<Utilities.Timer>().AsTransient();
    }
}
