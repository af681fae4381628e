/*
 * Gives platform services one lasting object to listen to while islands come and go. Initialize
 * subscribes to the scene manager's island-loaded command, and each firing empties the per-island
 * subscriptions and then announces the load on the proxy's own subject. Nothing is relayed before
 * Initialize has run.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Reactive;
using R3;

namespace Game.Core;

/// <summary>A platform-lifetime relay, injected again by every island scene with that island's services.</summary>
public sealed class IslandProxy : IIslandProxy, IInitializable, IDisposable
{
    private readonly IScenesManager _scenesManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly CompositeDisposable _islandDisposables = new();
    private readonly ReactiveProperty<int> _erasedTotal = new(0);
    private readonly Subject<(Vector2 Position, EGrass Grass)> _erasedOne = new();
    private readonly Subject<Unit> _onIslandLoaded = new();

    public IslandProxy(IScenesManager scenesManager)
    {
        _scenesManager = scenesManager;
        ErasedTotal = new ReadOnlyReactiveView<int>(_erasedTotal);
    }

    public ReadOnlyReactiveProperty<int> ErasedTotal { get; }

    public Observable<(Vector2 Position, EGrass Grass)> ErasedOne => _erasedOne;

    public Observable<Unit> OnIslandLoaded => _onIslandLoaded;

    public void Initialize() => _scenesManager.OnIslandLoaded.Subscribe(_ => IslandLoadedHandler()).AddTo(_lifetimeDisposables);

    private void IslandLoadedHandler()
    {
        // Clear disposes the held subscriptions but leaves the container usable for the next
        // island; after Dispose, anything added would be disposed at once.
        _islandDisposables.Clear();
        _onIslandLoaded.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        // Subscriptions end before the subjects they could push into are disposed.
        _islandDisposables.Dispose();
        _lifetimeDisposables.Dispose();
        _erasedTotal.Dispose();
        _erasedOne.Dispose();
        _onIslandLoaded.Dispose();
    }
}
