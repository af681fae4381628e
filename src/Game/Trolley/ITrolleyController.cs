using Game.Hays;
using R3;

namespace Game.Trolley;

/// <summary>Drives the trolley along its track and onto the platform's rail, and brings it back.</summary>
public interface ITrolleyController
{
    Observable<Unit> OnFinish { get; }

    void StartMove(float speed);

    void TrolleyReset(Action? onReady);

    void AddHay(Hay hay);

    void AddHay();

    void AddHay(EGrass type);
}
