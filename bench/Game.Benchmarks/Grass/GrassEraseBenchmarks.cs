using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.Rendering;
using Game.App;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Maps;
using R3;

namespace Game.Benchmarks.Grass;

/// <summary>
/// One erase of a circle of radius 0.6 moving 0.1 world units a frame through standing grass at density 4, with
/// every event and a listener on each erased texel (the texture upload is the backend's, so not in here).
/// </summary>
[MemoryDiagnoser]
public class GrassEraseBenchmarks
{
    private const int Erases = 4000;
    private const float Step = 0.1f;

    private GrassMap _map = null!;
    private byte[] _standing = [];
    private Func<Vector2, bool> _isInside = null!;
    private GrassCapsule _capsule;
    private Vector2 _center;
    private int _texelsSeen;
    [GlobalSetup]
    public void Setup()
    {
        // A strip long enough for one iteration of erases, each on fresh grass.
        var area = new RectInt(0, 0, (int)(Erases * Step) + 4, 4);
        var features = new Features();
        features.Initialize();
        _map = new GrassMap();
        _map.Construct(features, new StripManager(area, 4), new GrassConfig { LODs = [new GrassLOD(4, 0.1f)] });
        _map.Initialize();
        _standing = _map.Texture.Pixels.ToArray();
        _map.ErasedOne.Subscribe(_ => _texelsSeen++);
        _isInside = p => _capsule.Contains(p);
    }

    [IterationSetup]
    public void RestoreGrass()
    {
        _standing.CopyTo(_map.Texture.Pixels);
        _center = new Vector2(1f, 2f);
    }

    [Benchmark]
    [InvocationCount(Erases)]
    public void EraseMovingCircle()
    {
        Vector2 next = _center + new Vector2(Step, 0f);
        _capsule = new GrassCapsule(_center, next, 0.6f);
        _map.Erase(_capsule.Bounds(1.2f), _isInside);
        _center = next;
    }

    private sealed class StripManager : IGrassManager
    {
        public StripManager(RectInt area, int density)
        {
            GrassArea_w = area;
            GrassArea_texels = area.Size * density;
            GrassCells = new Map<EGrass>(area);
            GrassCells.SetAll(EGrass.Green);
        }

        public RectInt GrassArea_w { get; }

        public Vector2Int GrassArea_texels { get; }

        public IReadOnlyList<Material> Materials => [];

        public Map<EGrass> GrassCells { get; }
    }
}
