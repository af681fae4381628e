using Engine.Composition;
using Engine.Core;
using Engine.Physics;
using Game.Configs;
using Game.Core;
using R3;

namespace Game.Boosts;

/// <summary>
/// The pickup's trigger. Armed, it wakes after <see cref="BoostsConfig.BoosterActivateDelay"/>, so a pickup
/// placed under the mowing vehicle does not open its screen on the spot. Only the hero counts, and he is inside
/// while any of his colliders is.
/// </summary>
public sealed class BoosterInteract : Component, IBoosterInteract, IContactListener
{
    private readonly Subject<Unit> _onInteract = new();
    private readonly Subject<Unit> _onBlur = new();
    private readonly HashSet<Collider> _inside = new();
    private BoostsConfig _boostsConfig = null!;
    private ScheduledCall? _pendingEnable;

    public Collider? Trigger { get; set; }

    public int LayerMask { get; set; } = Layers.Mask(Layers.Hero);

    public Observable<Unit> OnInteract => _onInteract;

    public Observable<Unit> OnBlur => _onBlur;

    public bool IsArmed => Trigger is { Enabled: true };

    public bool IsHeroInside => _inside.Count > 0;

    [Inject]
    public void Construct(BoostsConfig boostsConfig) => _boostsConfig = boostsConfig;

    public void SetActive(bool state)
    {
        // A pending wake-up from an earlier showing would shorten this one's delay.
        _pendingEnable?.Cancel();
        _pendingEnable = null;
        if (state)
        {
            _pendingEnable = Schedule.After(_boostsConfig.BoosterActivateDelay, () =>
            {
                _pendingEnable = null;
                if (Trigger is not null)
                {
                    Trigger.Enabled = true;
                }
            });
            return;
        }

        if (Trigger is not null)
        {
            Trigger.Enabled = false;
        }

        // Gone without a blur: the one who switched it off knows.
        _inside.Clear();
    }

    void IContactListener.OnTriggerEnter(Collider other)
    {
        if ((LayerMask & (1 << other.SceneObject.Layer)) != 0 && _inside.Add(other) && _inside.Count == 1)
        {
            _onInteract.OnNext(Unit.Default);
        }
    }

    void IContactListener.OnTriggerExit(Collider other)
    {
        if (_inside.Remove(other) && _inside.Count == 0)
        {
            _onBlur.OnNext(Unit.Default);
        }
    }

    protected override void OnDestroy()
    {
        _onInteract.Dispose();
        _onBlur.Dispose();
    }
}
