/*
 * Setup loads the configuration and picks one level outside the measured time; the benchmark then
 * generates that level with new island and grass generators, so no cells carry over between runs.
 */
using BenchmarkDotNet.Attributes;
using Engine.Platform;
using Game.Configs;
using Game.Generation;

namespace Game.Benchmarks;

/// <summary>Generating the largest shipped level from its description: island walk, grass painting, block and cell data.</summary>
[MemoryDiagnoser]
public class GenerationBenchmarks
{
    private RootConfig _config = null!;
    private LevelGenConfig _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = new DirectoryContentFolder(BenchContent.Folder());
        _config = new ConfigLoader(content).Load();
        // Largest means the greatest sum of Square over a level's grass entries: entries of 30 and
        // 20 beat a single 45.
        _level = Config.Scenes.Islands
            .Select(name => LevelFileReader.Read(content, name).LevelGenConfig)
            .MaxBy(l => l.Grass.Sum(g => g.Square))!;
    }

    private RootConfig Config => _config;

    [Benchmark]
    public int GenerateLargestLevel()
    {
        var island = new IslandGen();
        var grass = new GrassGen(_config.GrassTypes);
        new LevelGen(_config.Generation, _level, island, grass).Generate();
        return grass.Cells.Count;
    }
}
