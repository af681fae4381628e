using Engine.Composition;
using Engine.Core;
using Game.Profiles;
using Game.Core;

namespace Game.App.Installers;

/// <summary>The services that live for the whole run, before the features' own.</summary>
public sealed class ProjectInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesTo<Bootstrap>().AsSingle();
        container.Bind<Transform>().FromNewEmptyObject("PreInit").AsSingle().WhenInjectedInto<Bootstrap>();
        container.BindInterfacesAndSelfTo<Features>().AsSingle();
        container.BindInterfacesTo<PlatformProxy>().AsSingle();

        container.BindInterfacesTo<RemoteConfigManager>().AsSingle();
        container.BindInterfacesTo<GameProfileController>().AsSingle();
        container.BindInterfacesTo<ProfileNotices>().AsSingle();
        container.BindInterfacesTo<GameSaver>().AsSingle();
        container.BindInterfacesTo<GameProfileManager>().AsSingle().OnInstantiated<GameProfileManager>((_, m) => m.OnInstantiated());

        container.BindInterfacesTo<ScenesManager>().AsSingle();
        container.BindInterfacesTo<GameController>().AsSingle();

        container.Bind<Utilities.ITimer>().To<Utilities.Timer>().AsTransient();
    }

    /// <summary>Each scene scope takes the current profile once, when it first needs it, and keeps that object.</summary>
    public static void BindProfile(Container container) =>
        container.Bind<GameProfile>().FromMethod(c => c.Resolve<IGameProfileController>().GameProfile).AsSingle();
}
