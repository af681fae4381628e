using Engine.Hosting;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Tests.Configs;

namespace Game.Tests.Support;

/// <summary>The engine host the test scenes run on: shipped content, in-memory data and preferences, exact 1/60 s frames.</summary>
internal static class TestHost
{
    /// <param name="remote">Remote values; by default ready at once and empty.</param>
    public static EngineHost Create(IBackend backend, MemoryLog log, MemoryDataFolder? data = null, IRemoteConfig? remote = null)
    {
        data ??= new MemoryDataFolder();
        return new EngineHost(new EngineServices
        {
            Log = log,
            DataFolder = data,
            ContentFolder = ShippedConfig.Folder,
            Preferences = new JsonPreferences(data, log),
            Haptics = new RecordingHaptics(),
            RemoteConfig = remote ?? new InMemoryRemoteConfig { IsReady = true },
            Backend = backend,
            FixedFrameTime = true,
        });
    }
}
