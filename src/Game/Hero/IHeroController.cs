using System.Numerics;
using Game.Hays;
using R3;

namespace Game.Hero;

/// <summary>
/// The hero's state: steering of this frame, resistance of the grass being cut, the hay it carries and the hay
/// relay between its collection sphere and its stack. Refreshed in the container's tick, after components' Update.
/// </summary>
public interface IHeroController
{
    /// <summary>Joystick direction laid on the ground as the camera sees it; length 0 … 1.</summary>
    Vector3 Steer { get; }

    /// <summary>Hardness of the hardest grass cut within the last 0.1 s; 0 when none.</summary>
    int GrassForce { get; }

    /// <summary>True while the power is too weak for the grass being cut.</summary>
    ReadOnlyReactiveProperty<bool> IsStruggle { get; }

    ReadOnlyReactiveProperty<int> Resource { get; }

    /// <summary>True while <see cref="Resource"/> is at least the trunk size.</summary>
    ReadOnlyReactiveProperty<bool> IsFull { get; }

    Observable<Unit> OnUnloadHay { get; }

    ReadOnlyReactiveProperty<bool> IsMaxDamage { get; }

    ReadOnlyReactiveProperty<bool> IsMoving { get; }

    bool IsCollectState { get; }

    /// <summary>Adds to the count; with <paramref name="forceIncreaseStackSize"/> the stack shows the pieces at once.</summary>
    void AddHays(int count, bool forceIncreaseStackSize);

    /// <summary>Takes the top piece off the stack; the last one empties the stack after <see cref="OnUnloadHay"/>.</summary>
    Hay? UnloadHay(out EGrass type);

    void SetMaxDamageState(bool toPlay);

    /// <summary>
    /// Re-checks <see cref="IsFull"/> against the trunk size now: the endless trunk changes the size without a
    /// change of load or trunk level, so it calls this when it starts and ends.
    /// </summary>
    void RefreshFullState();
}
