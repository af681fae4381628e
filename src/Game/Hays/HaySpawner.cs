using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Core;
using Game.Grass;
using R3;

namespace Game.Hays;

/// <summary>
/// Turns cut grass into hay: every erased texel adds its area to one accumulator shared by all grass types, and
/// each time it reaches <see cref="HayConfig.GrassCellsIn1hay"/> a piece of the completing texel's type jumps out
/// there (unless the hay feature is off; the accumulator fills either way). At most <see cref="MaxSpawnsPerFrame"/>
/// pieces jump out in one frame; the rest wait their turn in order, so a wide cut costs the physics a few cheap
/// frames instead of one long one and lands in waves.
/// </summary>
public sealed class HaySpawner : Component
{
    private IFeatures _features = null!;
    private IGrassMap? _grassMap;
    private IHayPropBlocks _hayPropBlocks = null!;
    private Hay.Pool _hayPool = null!;
    private HayConfig _hayConfig = null!;
    private readonly Queue<(Vector3 Position, EGrass Type)> _waiting = new();
    private float _texelArea;
    private float _resource;
    private long _frame = -1;
    private int _spawnedThisFrame;

    [Inject]
    public void Construct(IFeatures features, IHayPropBlocks hayPropBlocks, Hay.Pool hayPool, HayConfig hayConfig, GrassConfig grassConfig, IGrassMap? grassMap = null)
    {
        _features = features;
        _grassMap = grassMap;
        _hayPropBlocks = hayPropBlocks;
        _hayPool = hayPool;
        _hayConfig = hayConfig;
        float density = grassConfig.LODs[0].Density;
        _texelArea = 1f / (density * density);
    }

    /// <summary>Cut area not yet turned into a piece, in square world units.</summary>
    public float Resource => _resource;

    /// <summary>Pieces that may jump out in one frame.</summary>
    public int MaxSpawnsPerFrame { get; init; } = int.MaxValue;

    /// <summary>Pieces made from cut grass that have not jumped out yet.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Queues a piece of <paramref name="type"/> at <paramref name="position"/>; it jumps out now if this frame has room.</summary>
    public void Request(Vector3 position, EGrass type)
    {
        BeginFrame();
        if (_waiting.Count == 0 && _spawnedThisFrame < MaxSpawnsPerFrame)
        {
            Spawn(position, type);
            return;
        }

        _waiting.Enqueue((position, type));
    }

    protected override void Update()
    {
        BeginFrame();
        while (_waiting.Count > 0 && _spawnedThisFrame < MaxSpawnsPerFrame)
        {
            (Vector3 position, EGrass type) = _waiting.Dequeue();
            Spawn(position, type);
        }
    }

    /// <summary>An island without grass has nothing to cut.</summary>
    protected override void Start() => _grassMap?.ErasedOne.Subscribe(e => Erased(e.Position, e.Grass)).AddTo(Disposables);

    private void Erased(Vector2 position, EGrass type)
    {
        _resource += _texelArea;
        if (_resource < _hayConfig.GrassCellsIn1hay)
        {
            return;
        }

        _resource -= _hayConfig.GrassCellsIn1hay;
        if (_features.IsOn(EFeature.Hays))
        {
            Request(new Vector3(position.X, 0f, position.Y), type);
        }
    }

    private void BeginFrame()
    {
        long frame = World.Time.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            _spawnedThisFrame = 0;
        }
    }

    private void Spawn(Vector3 position, EGrass type)
    {
        _spawnedThisFrame++;
        Hay hay = _hayPool.Spawn(position);
        hay.Type = type;
        _hayPropBlocks.SetPropertyBlock(hay, type);
        hay.JumpOut();
    }
}
