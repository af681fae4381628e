using System.Numerics;
using R3;

namespace Game.Hays;

/// <summary>
/// The hay a vehicle carries (the hero, the trolley): a box of cells filled layer by layer. Only the incomplete
/// top layer has real pieces; completed layers are drawn by one cube. The stack enforces no capacity.
/// </summary>
public interface IHayStack
{
    /// <summary>Raised when a piece completes a layer (the stack's thump).</summary>
    Observable<Unit> OnLayerComplete => Observable.Empty<Unit>();

    /// <summary>World point from which the next unloaded piece leaves the stack.</summary>
    Vector3 HayUnloadPos { get; }

    /// <summary>Flies a collected piece onto the stack; <paramref name="animationCompleteCallback"/> runs once it has landed.</summary>
    void Push(Hay hay, Action animationCompleteCallback);

    /// <summary>Takes the top piece off: its grass type, and its object when it was a real piece of the top layer.</summary>
    Hay? Pop(out EGrass type);

    /// <summary>Changes the count shown without moving a piece.</summary>
    void AddCollected(int delta);

    void SetFullState(bool state);

    /// <summary>Puts a piece on the stack at once.</summary>
    void SilentPush(Hay hay);

    /// <summary>Counts a piece of the given type that has no object.</summary>
    void AddSkipedHay(EGrass type);

    /// <summary>Empties the stack.</summary>
    void ResetHayStack();

    /// <summary>World position of the cell piece number <paramref name="amount"/> would take, squashed as that many pieces would be.</summary>
    Vector3 CalcHayStackHeighPosition(int amount);
}
