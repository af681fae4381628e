using System.Numerics;
using Engine.Composition;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core;

namespace Game.Grass;

/// <summary>
/// Draws every grass cell of the island with a handful of instanced draws: one per (blade mesh, material) pair,
/// each instance a cell. Cells are grouped in square chunks culled against the camera; each visible cell picks
/// its level of detail by its distance to the camera, and cells with no standing texel left are skipped. During
/// the warm-up every cell draws every level, unculled.
/// </summary>
public sealed class GrassRenderer : Renderer
{
    private const int ChunkSize = 8;

    private readonly List<Bucket> _buckets = new();
    private readonly List<Chunk> _chunks = new();
    private IFeatures _features = null!;
    private IGrassMap _grassMap = null!;
    private float _maxHeight = 1f;

    public GrassRenderer()
    {
        // An early pass: its vertex stage samples the bend render texture, and a software renderer first finishes
        // everything already drawn this frame (about 5 ms on the platform view); handed on early, the blades are
        // rasterised while the rest of the world is drawn.
        Queue = -100;
    }

    /// <summary>Level i draws up to LodDistances[i] world units from the camera; the last level draws beyond.</summary>
    public IReadOnlyList<float> LodDistances { get; set; } = [];

    /// <summary>Each cell moves its switching distances by up to this much (fixed per cell), so levels meet along a ragged edge.</summary>
    public float LodJitter { get; set; } = 1f;

    /// <summary>Extra room around each chunk's box for blades that lean or sway out of their cell.</summary>
    public float ChunkMargin { get; set; } = 0.5f;

    public int CellCount { get; private set; }

    /// <summary>Draw calls and instances of the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    public int LastInstances { get; private set; }

    /// <summary>Instances per level of detail in the last frame.</summary>
    public int[] LastInstancesPerLod { get; private set; } = [];

    [Inject]
    public void Construct(IFeatures features, IGrassMap grassMap)
    {
        _features = features;
        _grassMap = grassMap;
    }

    /// <summary>Takes the cells to draw; <paramref name="maxBladeHeight"/> bounds the chunks' boxes.</summary>
    public void SetCells(IEnumerable<GrassDrawCell> cells, float maxBladeHeight)
    {
        _buckets.Clear();
        _chunks.Clear();
        _maxHeight = maxBladeHeight;
        var bucketOf = new Dictionary<(Mesh, Material), int>();
        var chunkOf = new Dictionary<Vector2Int, Chunk>();
        int levels = 0;
        CellCount = 0;
        foreach (GrassDrawCell cell in cells)
        {
            var bucketPerLod = new int[cell.Lods.Count];
            for (int i = 0; i < cell.Lods.Count; i++)
            {
                if (!bucketOf.TryGetValue(cell.Lods[i], out int b))
                {
                    b = _buckets.Count;
                    bucketOf.Add(cell.Lods[i], b);
                    _buckets.Add(new Bucket(cell.Lods[i].Mesh, cell.Lods[i].Material, i));
                }

                bucketPerLod[i] = b;
            }

            levels = Math.Max(levels, cell.Lods.Count);
            var key = new Vector2Int(FloorDiv(cell.GridPos.X, ChunkSize), FloorDiv(cell.GridPos.Y, ChunkSize));
            if (!chunkOf.TryGetValue(key, out Chunk? chunk))
            {
                chunk = new Chunk();
                chunkOf.Add(key, chunk);
                _chunks.Add(chunk);
            }

            chunk.Add(new Entry(cell.GridPos, cell.Transform, cell.SwitchesLod, bucketPerLod, Scatter(cell.GridPos)));
            CellCount++;
        }

        LastInstancesPerLod = new int[levels];
    }

    public override void Render(IGraphics graphics, in CameraView camera)
    {
        LastDrawCalls = 0;
        LastInstances = 0;
        Array.Clear(LastInstancesPerLod);
        if (_chunks.Count == 0 || !_features.IsOn(EFeature.GrassRender))
        {
            return;
        }

        RenderSystem? system = World.Systems.TryGet<RenderSystem>();
        Vector2 screen = system?.ScreenSize ?? new Vector2(9f, 16f);
        bool allLevels = system?.DrawAllDetailLevels ?? false;

        foreach (Bucket b in _buckets)
        {
            b.Count = 0;
        }

        if (allLevels)
        {
            // The warm-up: every cell at every level, seen or not, so each mesh, material and buffer is ready before play.
            foreach (Chunk chunk in _chunks)
            {
                foreach (Entry e in chunk.Entries)
                {
                    foreach (int b in e.BucketPerLod)
                    {
                        _buckets[b].Add(e.Transform);
                    }
                }
            }
        }
        else
        {
            AddVisible(camera.Frustum(screen), camera.Position);
        }

        foreach (Bucket b in _buckets)
        {
            if (b.Count == 0)
            {
                continue;
            }

            graphics.DrawMeshInstanced(b.Mesh, b.Material, b.Transforms.AsSpan(0, b.Count));
            LastDrawCalls++;
            LastInstances += b.Count;
            LastInstancesPerLod[b.Lod] += b.Count;
        }
    }

    private void AddVisible(in FrustumPlanes frustum, Vector3 eye)
    {
        float margin = ChunkMargin;
        var low = new Vector3(margin, 0f, margin);
        var high = new Vector3(margin, _maxHeight + margin, margin);
        foreach (Chunk chunk in _chunks)
        {
            if (!frustum.Intersects(chunk.Min - low, chunk.Max + high))
            {
                continue;
            }

            foreach (Entry e in chunk.Entries)
            {
                // Every triangle sent costs even when clipped, so cells off screen are dropped one by one.
                var origin = new Vector3(e.Transform.M41, e.Transform.M42, e.Transform.M43);
                if (_grassMap.StandingIn(e.GridPos.X, e.GridPos.Y) == 0 || !frustum.Intersects(origin - low, origin + Vector3.One + high))
                {
                    continue;
                }

                int lod = e.SwitchesLod ? LodAt(Vector3.Distance(eye, new Vector3(e.GridPos.X + 0.5f, 0f, e.GridPos.Y + 0.5f)) + e.LodOffset * LodJitter, e.BucketPerLod.Length) : 0;
                _buckets[e.BucketPerLod[lod]].Add(e.Transform);
            }
        }
    }

    /// <summary>The level a cell at this distance draws with, out of <paramref name="levels"/>.</summary>
    public int LodAt(float distance, int levels)
    {
        int lod = 0;
        while (lod < levels - 1 && lod < LodDistances.Count && distance >= LodDistances[lod])
        {
            lod++;
        }

        return lod;
    }

    /// <summary>A fixed value in −1 … 1 per grid cell.</summary>
    private static float Scatter(Vector2Int p)
    {
        uint h = unchecked((uint)p.X * 73856093u ^ (uint)p.Y * 19349663u);
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    private readonly record struct Entry(Vector2Int GridPos, Matrix4x4 Transform, bool SwitchesLod, int[] BucketPerLod, float LodOffset);

    private sealed class Chunk
    {
        public List<Entry> Entries { get; } = new();

        public Vector3 Min { get; private set; } = new(float.MaxValue, 0f, float.MaxValue);

        public Vector3 Max { get; private set; } = new(float.MinValue, 0f, float.MinValue);

        public void Add(Entry e)
        {
            Entries.Add(e);
            var origin = new Vector3(e.Transform.M41, e.Transform.M42, e.Transform.M43);
            Min = Vector3.Min(Min, origin);
            Max = Vector3.Max(Max, origin + new Vector3(1f, 0f, 1f));
        }
    }

    private sealed class Bucket
    {
        public Bucket(Mesh mesh, Material material, int lod)
        {
            Mesh = mesh;
            Material = material;
            Lod = lod;
        }

        public Mesh Mesh { get; }

        public Material Material { get; }

        public int Lod { get; }

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[64];

        public int Count { get; set; }

        public void Add(in Matrix4x4 transform)
        {
            if (Count == Transforms.Length)
            {
                var grown = new Matrix4x4[Count * 2];
                Transforms.CopyTo(grown, 0);
                Transforms = grown;
            }

            Transforms[Count++] = transform;
        }
    }
}
