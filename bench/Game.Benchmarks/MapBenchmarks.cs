using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Game.Maps;

namespace Game.Benchmarks;

/// <summary>Walking every cell of a 200 × 200 grass map with foreach: the iterator is a struct, so nothing is allocated.</summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private readonly Map<EGrass> _map = new(new RectInt(-100, 0, 200, 200));

    [GlobalSetup]
    public void Setup()
    {
        foreach (Vector2Int p in _map)
        {
            _map[p] = (p.X + p.Y) % 3 == 0 ? EGrass.Green : EGrass.None;
        }
    }

    [Benchmark]
    public int IterateGrassMap()
    {
        int green = 0;
        foreach (Vector2Int p in _map)
        {
            if (_map.Get(p) == EGrass.Green)
            {
                green++;
            }
        }

        return green;
    }
}
