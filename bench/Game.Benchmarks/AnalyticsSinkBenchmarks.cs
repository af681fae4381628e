using BenchmarkDotNet.Attributes;
using Engine.Analytics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Benchmarks;

/// <summary>
/// A frame of an engine host whose analytics go to the JSON-lines file, next to the same frame with the in-memory
/// sink: a frame without an event should allocate nothing more, and a frame that reports one should cost a few
/// microseconds at most. The file is written a few times a second on a timer thread, as in the game.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(4096)] // few enough events between flushes to stay under the sink's buffer cap
public class AnalyticsSinkBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private readonly KeyValuePair<string, object>[] _parameters =
    [
        new("level_number", 12),
        new("result", "win"),
        new("progress", 0.875f),
    ];

    private string _folder = null!;
    private NullBackend _backend = null!;
    private EngineHost _host = null!;
    private IAnalyticsSink _sink = null!;

    [Params("memory", "json-lines")]
    public string Sink { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("analytics-bench").FullName;
        _backend = new NullBackend();
        _backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
        var log = new MemoryLog();
        _sink = Sink == "memory" ? new MemoryAnalyticsSink() : new JsonLinesAnalyticsSink(_folder, log);
        _host = EngineHostBuilder.InMemory(_backend).With(log).With(_sink).Build();
        for (int i = 0; i < 10; i++)
        {
            _host.World.Step(FrameTime);
        }
    }

    [IterationCleanup]
    public void Drain() => _sink.Flush();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        (_sink as IDisposable)?.Dispose();
        _backend.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutEvent() => _host.World.Step(FrameTime);

    [Benchmark]
    public void FrameWithOneEvent()
    {
        _sink.Report("product", "level_finish", _parameters);
        _host.World.Step(FrameTime);
    }

    [Benchmark]
    public void OneEvent() => _sink.Report("product", "level_finish", _parameters);
}
