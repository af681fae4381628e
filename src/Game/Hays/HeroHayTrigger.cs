using Engine.Composition;
using Engine.Core;
using Engine.Physics;
using Game.Profiles;
using R3;

namespace Game.Hays;

/// <summary>
/// The hero's pick-up sphere. Every physics step it looks at each collider inside it and takes the hay pieces
/// it may: only while the hero carries less than the trunk size and collecting is available; while force-collect
/// is on (the gather boost) also pieces still banned after their jump.
/// </summary>
public sealed class HeroHayTrigger : Component, IHeroHayTrigger, IContactListener
{
    private readonly Subject<Hay> _onCollected = new();
    private SphereCollider _collider = null!;
    private IHayCarrier _hero = null!;
    private IGameProfileController _gameProfileController = null!;
    private bool _forceCollectState;
    private bool _collectAvailableState = true;

    /// <summary>Raised in the physics step's trigger callbacks; the piece is collected and kinematic by then.</summary>
    public Observable<Hay> OnCollected => _onCollected;

    public float TriggerRadius => Collider.Radius;

    public bool ForceCollectState => _forceCollectState;

    public bool CollectAvailableState => _collectAvailableState;

    private SphereCollider Collider => _collider ??= SceneObject.GetComponent<SphereCollider>() ?? SceneObject.AddComponent(new SphereCollider { IsTrigger = true });

    [Inject]
    public void Construct(IHayCarrier hero, IGameProfileController gameProfileController)
    {
        _hero = hero;
        _gameProfileController = gameProfileController;
    }

    public void SetTriggerRadius(float value) => Collider.Radius = value;

    public void SetForceCollectState(bool state) => _forceCollectState = state;

    public void SetCollectAvailableState(bool state) => _collectAvailableState = state;

    protected override void Awake() => Collider.IsTrigger = true;

    void IContactListener.OnTriggerEnter(Collider other) => TryCollect(other);

    void IContactListener.OnTriggerStay(Collider other) => TryCollect(other);

    protected override void OnDestroy() => _onCollected.Dispose();

    private void TryCollect(Collider other)
    {
        if (!_collectAvailableState || _hero.Resource.CurrentValue >= _gameProfileController.GetTrunkSize())
        {
            return;
        }

        Hay? hay = other.SceneObject.GetComponent<Hay>();
        if (hay is null || !(_forceCollectState ? hay.CanBeForcedCollected : hay.CanBeCollected))
        {
            return;
        }

        hay.Collect();
        _onCollected.OnNext(hay);
    }
}
