using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Grass;

namespace Game.Benchmarks.Grass;

/// <summary>
/// One headless step of the bend state (the CPU form of the pass) over the largest shipped island's grass map,
/// 40 × 50 cells, at densities 4 and 8 (the shipped one), with the bending segment in the middle.
/// </summary>
[MemoryDiagnoser]
public class GrassBendBenchmarks
{
    private byte[] _read = [];
    private byte[] _write = [];
    private int _width;
    private int _height;

    [Params(4, 8)]
    public int Density { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _width = 40 * Density;
        _height = 50 * Density;
        _read = new byte[_width * _height * 4];
        Array.Fill(_read, GrassBendKernel.Neutral);
        _write = (byte[])_read.Clone();
    }

    [Benchmark]
    public void BendPassHeadless()
    {
        var a = new Vector2(_width * 0.5f, _height * 0.5f);
        GrassBendKernel.Run(_read, _write, _width, _height, a, a + new Vector2(2f * Density, 0f), Density, 1.5f * 0.5f / 60f);
        (_read, _write) = (_write, _read);
    }
}
