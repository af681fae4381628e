using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Benchmarks;

/// <summary>The engine host the benchmarks run on: in-memory data, log and preferences, remote values ready at once.</summary>
public static class BenchHost
{
    /// <summary>The whole game's host with the null backend and exact 1/60 s frames.</summary>
    public static EngineHost Headless()
    {
        var backend = new NullBackend();
        backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
        return Create(backend, new DirectoryContentFolder(BenchContent.Folder()), new MemoryLog(), fixedFrameTime: true);
    }

    public static EngineHost Create(IBackend backend, IContentFolder content, MemoryLog log, bool fixedFrameTime = false) =>
        EngineHostBuilder.InMemory(backend)
            .With(log)
            .With(content)
            .WithFixedFrameTime(fixedFrameTime)
            .Build();
}
