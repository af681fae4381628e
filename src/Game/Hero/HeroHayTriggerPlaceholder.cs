using Engine.Core;
using Engine.Physics;
using Game.Hays;
using R3;

namespace Game.Hero;

/// <summary>
/// The hero's pick-up sphere until hay exists: a trigger of the right size that keeps the collection switches and
/// never collects anything.
/// </summary>
public sealed class HeroHayTriggerPlaceholder : Component, IHeroHayTrigger
{
    private readonly Subject<Hay> _onCollected = new();

    public SphereCollider Collider { get; set; } = null!;

    public bool ForceCollectState { get; private set; }

    public bool CollectAvailableState { get; private set; } = true;

    public Observable<Hay> OnCollected => _onCollected;

    public float TriggerRadius => Collider.Radius;

    public void SetTriggerRadius(float value) => Collider.Radius = value;

    public void SetForceCollectState(bool state) => ForceCollectState = state;

    public void SetCollectAvailableState(bool state) => CollectAvailableState = state;

    protected override void OnDestroy() => _onCollected.Dispose();
}
