using Engine.Composition;
using Game.Core;

namespace Game.Sounds;

/// <summary>
/// The game's sound: the clips and one-shots for the whole run (with the ambient bed and the music), and in each
/// scope the hooks that listen to its events.
/// </summary>
public sealed class SoundFeature : IGameFeature
{
    private readonly SoundValues _values;

    public SoundFeature(SoundValues values)
    {
        _values = values;
    }

    public void InstallProject(Container container)
    {
        container.BindInstance(_values);
        container.Bind<SoundClips>().AsSingle();
        container.BindInterfacesTo<SoundEffects>().AsSingle();
    }

    public void InstallMain(Container container) => container.BindInterfacesTo<MainSoundHooks>().AsSingle();

    public void InstallPlatform(Container container) => container.BindInterfacesTo<PlatformSoundHooks>().AsSingle();

    public void InstallIsland(Container container) => container.BindInterfacesTo<IslandSoundHooks>().AsSingle();

    public void InstallHero(Container container) => container.BindInterfacesAndSelfTo<HeroSoundHooks>().AsSingle();
}
