/*
 * Gives code outside the hero a single object to talk to, while the work stays in the services
 * injected through Construct. Most members pass straight through to one service. The exceptions
 * fan a call out to all saw discs, pick the target of a boost effect, or follow a trunk change
 * with a fresh full check. Construct must have run before members that forward to a service are
 * used.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Hays;
using R3;

namespace Game.Hero;

/// <summary>The hero's public surface, on the hero's root object; it forwards to the hero's own services.</summary>
public sealed class HeroFacade : Component, IHeroFacade
{
    private IHeroController _heroController = null!;
    private IHayStack _hayStack = null!;
    private IHeroHayTrigger _heroHayTrigger = null!;
    private IHayStackCubeSetter _hayStackCubeSetter = null!;
    /// <summary>
    /// Starts empty, so the disc loops simply do nothing until Construct supplies the real lists.
    /// </summary>
    private IReadOnlyList<ISawDiscScaler> _sawDiscScalers = [];
    private IReadOnlyList<ISawDiscFx> _sawDiscFxs = [];
    private IHeroBoostFx _heroBoostFx = null!;
    private IHeroSkin _heroSkin = null!;

    /// <summary>The marker child from which money labels rise.</summary>
    public Transform MoneyBillboardsSpawn { get; set; } = null!;

    [Inject]
    public void Construct(
        IHeroController heroController,
        IHayStack hayStack,
        IHeroHayTrigger heroHayTrigger,
        IHayStackCubeSetter hayStackCubeSetter,
        IReadOnlyList<ISawDiscScaler> sawDiscScalers,
        IReadOnlyList<ISawDiscFx> sawDiscFxs,
        IHeroBoostFx heroBoostFx,
        IHeroSkin heroSkin)
    {
        _heroController = heroController;
        _hayStack = hayStack;
        _heroHayTrigger = heroHayTrigger;
        _hayStackCubeSetter = hayStackCubeSetter;
        _sawDiscScalers = sawDiscScalers;
        _sawDiscFxs = sawDiscFxs;
        _heroBoostFx = heroBoostFx;
        _heroSkin = heroSkin;
    }

    /// <summary>
    /// Implemented explicitly, so users of IHayCarrier reach the hero's root transform without
    /// knowing that the carrier is a component.
    /// </summary>
    Transform IHayCarrier.Transform => Transform;

    public Vector3 HayUnloadPos => _hayStack.HayUnloadPos;

    /// <summary>
    /// Read from the marker on each call, so the position follows the moving vehicle; the marker
    /// must be assigned beforehand.
    /// </summary>
    public Vector3 MoneyBillboardsSpawnPos => MoneyBillboardsSpawn.Position;

    public ReadOnlyReactiveProperty<int> Resource => _heroController.Resource;

    public Observable<Unit> OnUnloadHay => _heroController.OnUnloadHay;

    public ReadOnlyReactiveProperty<bool> IsMoving => _heroController.IsMoving;

    public bool IsCollectState => _heroController.IsCollectState;

    public float HayTriggerRadius => _heroHayTrigger.TriggerRadius;

    public void AddHays(int count, bool forceIncreaseStackSize) => _heroController.AddHays(count, forceIncreaseStackSize);

    /// <summary>
    /// Lowers the carried count as well as taking a piece from the stack, so a call stands for one
    /// unit of hay handed over.
    /// </summary>
    public Hay? UnloadHay(out EGrass type) => _heroController.UnloadHay(out type);

    public void SetSkin(ESkin type) => _heroSkin.SetActive(type);

    public void SetUsedSkin() => _heroSkin.SetUsed();

    public void SetHayTriggerRadius(float value) => _heroHayTrigger.SetTriggerRadius(value);

    public void SetForceCollectState(bool state) => _heroHayTrigger.SetForceCollectState(state);

    public void SetCollectAvailableState(bool state) => _heroHayTrigger.SetCollectAvailableState(state);

    /// <summary>
    /// The endless trunk on the stack's cube, and the full state checked again: a trunk that ends with more hay
    /// than it holds is full at once (the hero keeps the hay and collects no more until it sells).
    /// </summary>
    public void SetInfiniteTrunkState(bool state)
    {
        _hayStackCubeSetter.SetInfiniteTrunkState(state);
        // Needed because the controller otherwise rechecks only when the hay count or the trunk
        // upgrade changes, and this switch touches neither. It comes second so that the check sees
        // the state after the switch.
        _heroController.RefreshFullState();
    }

    public void SetSawDiscScale(Vector3 scale, float animationDuration)
    {
        for (int i = 0; i < _sawDiscScalers.Count; i++)
        {
            // Each disc gets the same scale and duration; a hero without discs is left unchanged.
            _sawDiscScalers[i].SetScale(scale, animationDuration);
        }
    }

    public void ResetSawDiscScale(float animationDuration)
    {
        for (int i = 0; i < _sawDiscScalers.Count; i++)
        {
            _sawDiscScalers[i].ResetScale(animationDuration);
        }
    }

    /// <summary>
    /// Differs from the other overload in handing the discs a scale to go with the reset, instead
    /// of leaving it to them.
    /// </summary>
    public void ResetSawDiscScale(Vector3 scale, float animationDuration)
    {
        for (int i = 0; i < _sawDiscScalers.Count; i++)
        {
            _sawDiscScalers[i].ResetScale(scale, animationDuration);
        }
    }

    public void PlayStopBoostFx(bool toPlay, EBoost type)
    {
        // Max damage is shown on the discs, so it must not reach the boost effects, which throw
        // for a type they have no effect for. Its flag is set first, so listeners of IsMaxDamage
        // are told before the discs start or stop.
        if (type == EBoost.MaxDamage)
        {
            _heroController.SetMaxDamageState(toPlay);
            for (int i = 0; i < _sawDiscFxs.Count; i++)
            {
                _sawDiscFxs[i].PlayStopMaxDamage(toPlay);
            }
        }
        else
        {
            _heroBoostFx.PlayStop(toPlay, type);
        }
    }
}
