using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Game.Tests.Configs;

namespace Game.Tests.Support;

/// <summary>The engine host the test scenes run on: shipped content, in-memory data and preferences, exact 1/60 s frames.</summary>
internal static class TestHost
{
    /// <param name="remote">Remote values; by default ready at once and empty.</param>
    /// <param name="with">Replaces further services (a test's own preferences or ad mediation).</param>
    public static EngineHost Create(IBackend backend, MemoryLog log, IDataFolder? data = null, IRemoteConfig? remote = null, Action<EngineHostBuilder>? with = null)
    {
        EngineHostBuilder builder = EngineHostBuilder.InMemory(backend)
            .With(log)
            .With(ShippedConfig.Folder);
        if (data is not null)
        {
            builder.With(data);
        }

        if (remote is not null)
        {
            builder.With(remote);
        }

        with?.Invoke(builder);
        return builder.Build();
    }
}
