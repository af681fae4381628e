using Engine.Ads;
using Engine.Analytics;
using Engine.Audio;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Every platform service the engine offers the game, one entry each: its interface, how the desktop makes it and
/// how tests and benchmarks make it. A new service (ad mediation, analytics, reachability, store review, a web
/// opener, audio) is one more entry here; every host builds it and the project scope binds it from this list.
/// </summary>
public static class PlatformServices
{
    public static IReadOnlyList<IPlatformService> All { get; } = new IPlatformService[]
    {
        new PlatformService<ILog>(
            desktop: c => Log.InFolder(c.Get<IDataFolder>()),
            inMemory: _ => new MemoryLog()),
        new PlatformService<IDataFolder>(
            desktop: c => DirectoryDataFolder.OpenExclusive(c.DataLocation),
            inMemory: _ => new MemoryDataFolder()),
        new PlatformService<IContentFolder>(_ => DirectoryContentFolder.BesideBinaries()),
        new PlatformService<IPreferences>(c => new JsonPreferences(c.Get<IDataFolder>(), c.Get<ILog>())),
        new PlatformService<IHaptics>(
            desktop: c => c.Backend is IRumbleBackend rumble
                ? new GamepadHaptics(rumble.Motor, HapticsValues.Read(c.Get<IContentFolder>()))
                : new RecordingHaptics(),
            inMemory: _ => new RecordingHaptics()),
        new PlatformService<IRemoteConfig>(
            desktop: c => new JsonFileRemoteConfig(Path.Combine(c.Get<IDataFolder>().Location, "remote.json"), c.Get<ILog>()),
            inMemory: _ => new InMemoryRemoteConfig { IsReady = true }),
        new PlatformService<IAdMediation>(
            desktop: c => new LocalAdMediation(AdMediationValuesReader.Read(c.Get<IContentFolder>()), c.Get<ILog>(), c.Get<IReachability>()),
            inMemory: _ => new NullAdMediation()),
        new PlatformService<IAnalyticsSink>(
            desktop: c => JsonLinesAnalyticsSink.InFolder(c.Get<IDataFolder>(), c.Get<ILog>()),
            inMemory: _ => new MemoryAnalyticsSink()),
        new PlatformService<IReachability>(
            desktop: _ => new NetworkReachability(),
            inMemory: _ => new FixedReachability()),
        new PlatformService<IStoreReview>(c => new LocalStoreReview(c.Get<ILog>())),
        new PlatformService<IWebOpener>(
            desktop: c => new SystemWebOpener(c.Get<ILog>()),
            inMemory: c => new RecordingWebOpener(c.Get<ILog>())),
        new PlatformService<IAudioDevice>(
            desktop: c => c.Backend is IAudioBackend audio ? audio.OpenAudioDevice(c.Get<ILog>()) : new NullAudioDevice(),
            inMemory: _ => new NullAudioDevice()),
        new PlatformService<IAudio>(
            desktop: c => new AudioService(c.Get<IAudioDevice>(), SoundBank.Load(c.Get<IContentFolder>()), c.Get<ILog>()),
            inMemory: c => new AudioService(c.Get<IAudioDevice>(), SoundBank.Load(c.Get<IContentFolder>()), null)),
    };
}
