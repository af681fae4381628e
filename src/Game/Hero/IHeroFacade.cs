using System.Numerics;
using Engine.Core;
using Game.Hays;
using R3;

namespace Game.Hero;

/// <summary>The hero's public surface; every other subsystem reaches the vehicle only through it (hay through its carrier part).</summary>
public interface IHeroFacade : IHayCarrier
{
    /// <summary>World point from which unloaded hay leaves the stack.</summary>
    Vector3 HayUnloadPos { get; }

    /// <summary>World point from which money labels rise.</summary>
    Vector3 MoneyBillboardsSpawnPos { get; }

    /// <summary>Raised once for every piece taken off the vehicle, inside <see cref="UnloadHay"/>.</summary>
    Observable<Unit> OnUnloadHay { get; }

    /// <summary>True while the joystick is pushed.</summary>
    ReadOnlyReactiveProperty<bool> IsMoving { get; }

    void AddHays(int count, bool forceIncreaseStackSize);

    /// <summary>Takes the top piece off the stack; call only while <see cref="IHayCarrier.Resource"/> is positive.</summary>
    Hay? UnloadHay(out EGrass type);

    /// <summary>True while a collected piece is still flying onto the stack.</summary>
    bool IsCollectState { get; }

    /// <summary>Shows a skin (the shop's preview).</summary>
    void SetSkin(ESkin type);

    /// <summary>Shows the skin the player wears again.</summary>
    void SetUsedSkin();

    float HayTriggerRadius { get; }

    void SetHayTriggerRadius(float value);

    void SetForceCollectState(bool state);

    void SetCollectAvailableState(bool state);

    void SetInfiniteTrunkState(bool state);

    /// <summary>Grows every saw disc: x the horizontal multiplier, y the vertical one.</summary>
    void SetSawDiscScale(Vector3 scale, float animationDuration);

    void ResetSawDiscScale(float animationDuration);

    /// <summary>Returns every disc to the given absolute scale (its shaft and eraser to their defaults).</summary>
    void ResetSawDiscScale(Vector3 scale, float animationDuration);

    /// <summary>Max damage goes to the controller and the saw discs; every other boost to the hero's boost effects.</summary>
    void PlayStopBoostFx(bool toPlay, EBoost type);
}
