using System.Numerics;
using Engine.Composition;
using Engine.Reactive;
using Game.Core;
using Game.Grass;
using Game.Hays;
using R3;

namespace Game.App;

/// <summary>A platform-lifetime relay, injected again by every island scene with that island's services.</summary>
public sealed class IslandProxy : IIslandProxy, IIslandHays, IGrassEraserHost, IInitializable, IDisposable
{
    private readonly IScenesManager _scenesManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly CompositeDisposable _islandDisposables = new();
    private readonly ReactiveProperty<int> _erasedTotal = new(0);
    private readonly Subject<(Vector2 Position, EGrass Grass)> _erasedOne = new();
    private readonly Subject<Unit> _onIslandLoaded = new();
    private readonly List<IGrassCircleEraser> _erasers = new();

    public IslandProxy(IScenesManager scenesManager)
    {
        _scenesManager = scenesManager;
        ErasedTotal = new ReadOnlyReactiveView<int>(_erasedTotal);
    }

    public ReadOnlyReactiveProperty<int> ErasedTotal { get; }

    public Observable<(Vector2 Position, EGrass Grass)> ErasedOne => _erasedOne;

    public Observable<Unit> OnIslandLoaded => _onIslandLoaded;

    /// <summary>The island's hay pool; filled when the island scene injects the proxy.</summary>
    [Inject(Optional = true)]
    public Hay.Pool? HayPool { get; set; }

    /// <summary>The island's level description holder; filled like <see cref="HayPool"/>.</summary>
    [Inject(Optional = true)]
    public Generation.IHaveLevelGenConfig? HaveLevelGenConfig { get; set; }

    public Configs.LevelGenConfig? LevelGenConfig => HaveLevelGenConfig?.LevelGenConfig;

    /// <summary>The island's grass map; filled when the island scene injects the proxy.</summary>
    [Inject(Optional = true)]
    public IGrassMap? GrassMap { get; set; }

    [Inject(Optional = true)]
    public IGrassBender? GrassBender { get; set; }

    [Inject(Optional = true)]
    public ITrolleyBuilding? TrolleyBuilding { get; set; }

    /// <summary>Bending cutters registered so far, kept across islands and handed to each island's bender.</summary>
    public IReadOnlyList<IGrassCircleEraser> Erasers => _erasers;

    public void AddCircleEraser(IGrassCircleEraser eraser)
    {
        GrassBender?.AddCircleEraser(eraser);
        _erasers.Add(eraser);
    }

    public void RemoveCircleEraser(IGrassCircleEraser eraser)
    {
        GrassBender?.RemoveCircleEraser(eraser);
        _erasers.Remove(eraser);
    }

    public void Initialize()
    {
        _scenesManager.OnIslandLoaded.Subscribe(_ => IslandLoadedHandler()).AddTo(_lifetimeDisposables);
        _scenesManager.OnIslandUnload.Subscribe(_ => IslandUnloadHandler()).AddTo(_lifetimeDisposables);
    }

    /// <summary>
    /// The leaving island still runs for a frame or more after travel is asked for: nothing of it may be cut,
    /// relayed or counted towards the level that is already the next one. Its level values stay readable until
    /// the next island replaces them, so its pieces still landing in the barn sell at its prices.
    /// </summary>
    private void IslandUnloadHandler()
    {
        _islandDisposables.Clear();
        GrassMap = null;
        GrassBender = null;
        HayPool = null;
        TrolleyBuilding = null;
        _erasedTotal.Value = 0;
    }

    private void IslandLoadedHandler()
    {
        _islandDisposables.Clear();
        if (GrassMap is { } grassMap)
        {
            grassMap.ErasedTotal.Subscribe(total => _erasedTotal.Value = total).AddTo(_islandDisposables);
            grassMap.ErasedOne.Subscribe(_erasedOne.OnNext).AddTo(_islandDisposables);
        }

        GrassBender?.AddCircleErasers(_erasers);
        _onIslandLoaded.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _islandDisposables.Dispose();
        _lifetimeDisposables.Dispose();
        _erasedTotal.Dispose();
        _erasedOne.Dispose();
        _onIslandLoaded.Dispose();
    }
}
