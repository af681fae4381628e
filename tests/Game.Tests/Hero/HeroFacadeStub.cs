/*
 * Replaces the hero in tests of code that works through IHeroFacade. Both positions are read live
 * from the Transform passed in, so moving that transform moves them too. A test drives the hay
 * count and the moving flag through the writable properties, and consumers see the same values
 * through the read-only ones. Skin, saw, boost and state calls change nothing here; they add a
 * line of text to a list, in call order, for the test to compare.
 */
using System.Numerics;
using Engine.Core;
using Game.Hays;
using Game.Hero;
using R3;

namespace Game.Tests.Hero;

/// <summary>A hero for tests of the hero's users: a transform, a hay count, and every other call recorded or ignored.</summary>
public sealed class HeroFacadeStub : IHeroFacade
{
    private readonly Subject<Unit> _onUnloadHay = new();

    public HeroFacadeStub(Transform transform)
    {
        Transform = transform;
    }

    public Transform Transform { get; }

    public Vector3 HayUnloadPos => Transform.Position;

    public Vector3 MoneyBillboardsSpawnPos => Transform.Position;

    public ReactiveProperty<int> ResourceValue { get; } = new(0);

    public ReadOnlyReactiveProperty<int> Resource => ResourceValue;

    public Observable<Unit> OnUnloadHay => _onUnloadHay;

    public ReactiveProperty<bool> IsMovingValue { get; } = new(false);

    public ReadOnlyReactiveProperty<bool> IsMoving => IsMovingValue;

    public bool IsCollectState { get; set; }

    public float HayTriggerRadius { get; private set; }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// The force flag has no effect here; only the count is added.
    /// </summary>
    public void AddHays(int count, bool forceIncreaseStackSize) => ResourceValue.Value += count;

    /// <summary>
    /// The count drops before the event fires, so a subscriber reading Resource already sees the
    /// new value, for example 2 after 3. No Hay comes out: the caller gets null and EGrass.None.
    /// </summary>
    public Hay? UnloadHay(out EGrass type)
    {
        type = EGrass.None;
        ResourceValue.Value--;
        _onUnloadHay.OnNext(Unit.Default);
        return null;
    }

    public void SetSkin(ESkin type) => Calls.Add($"SetSkin {type}");

    public void SetUsedSkin() => Calls.Add("SetUsedSkin");

    public void SetHayTriggerRadius(float value) => HayTriggerRadius = value;

    public void SetForceCollectState(bool state) => Calls.Add($"SetForceCollectState {state}");

    public void SetCollectAvailableState(bool state) => Calls.Add($"SetCollectAvailableState {state}");

    public void SetInfiniteTrunkState(bool state) => Calls.Add($"SetInfiniteTrunkState {state}");

    public void SetSawDiscScale(Vector3 scale, float animationDuration) => Calls.Add($"SetSawDiscScale {scale} {animationDuration}");

    public void ResetSawDiscScale(float animationDuration) => Calls.Add($"ResetSawDiscScale {animationDuration}");

    public void ResetSawDiscScale(Vector3 scale, float animationDuration) => Calls.Add($"ResetSawDiscScale {scale} {animationDuration}");

    public void PlayStopBoostFx(bool toPlay, EBoost type) => Calls.Add($"PlayStopBoostFx {toPlay} {type}");
}
