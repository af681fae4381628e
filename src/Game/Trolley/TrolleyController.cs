using Engine.Composition;
using Engine.Splines;
using Game.Configs;
using Game.Hays;
using R3;

namespace Game.Trolley;

/// <summary>
/// The trolley's trip: along its track at the speed asked for, onto the platform's rail at the junction where the
/// track meets it, and to a stop near the rail's end; then back to the station, emptied, growing in.
/// </summary>
public sealed class TrolleyController : ITrolleyController, IInitializable, ITickable, IDisposable
{
    private readonly ITrolleyView _view;
    private readonly TrolleyConfig _config;
    private readonly IHayStack _hayStack;
    private readonly Subject<Unit> _onFinish = new();
    private readonly CompositeDisposable _disposables = new();
    private SplinePath _defaultSpline = null!;

    public TrolleyController(ITrolleyView view, TrolleyConfig config, IHayStack hayStack)
    {
        _view = view;
        _config = config;
        _hayStack = hayStack;
    }

    public Observable<Unit> OnFinish => _onFinish;

    public void Initialize()
    {
        _defaultSpline = _view.Follower.Path ?? throw new InvalidOperationException("the trolley stands on no track");
        _view.Follower.OnJunction.Subscribe(Junction).AddTo(_disposables);
        TrolleyReset(null);
    }

    public void StartMove(float speed) => _view.Follower.Speed = _config.SplineSpeedMultiplier * speed;

    public void Tick()
    {
        SplineFollower follower = _view.Follower;
        if (follower.Speed != 0f && follower.Path == _view.PlatformSpline && follower.Percent >= _config.SplineEndOffset)
        {
            follower.Speed = 0f;
            _onFinish.OnNext(Unit.Default);
        }
    }

    public void TrolleyReset(Action? onReady)
    {
        _view.Follower.Speed = 0f;
        _view.Follower.SetPath(_defaultSpline, _config.SplineStartOffset);
        _hayStack.ResetHayStack();
        _view.ShowReturnAnimation(_config.ReturnAnimationDuration, onReady);
    }

    public void AddHay(Hay hay) => _hayStack.SilentPush(hay);

    public void AddHay() => _hayStack.AddCollected(1);

    public void AddHay(EGrass type) => _hayStack.AddSkipedHay(type);

    public void Dispose()
    {
        _disposables.Dispose();
        _onFinish.Dispose();
    }

    /// <summary>A node's connection 0 is taken unless it is the very point passed; then connection 1.</summary>
    private void Junction(SplineJunctionPass pass)
    {
        IReadOnlyList<SplineConnection> connections = pass.Junction.Connections;
        if (connections.Count <= 1)
        {
            return;
        }

        SplineConnection chosen = connections[0].Path == pass.Path && connections[0].Point == pass.Point ? connections[1] : connections[0];
        if (chosen.Path == _view.PlatformSpline)
        {
            _view.Follower.SetPath(chosen.Path, 0f);
        }
    }
}
