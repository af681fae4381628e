using System.Numerics;
using Game.Hays;
using R3;

namespace Game.Trolley;

/// <summary>The trolley's public surface: what the station asks of it.</summary>
public interface ITrolleyFacade
{
    /// <summary>Where a piece leaves the trolley's stack.</summary>
    Vector3 HayLoadPos { get; }

    /// <summary>The trolley has reached the end of the platform's rail.</summary>
    Observable<Unit> OnFinish { get; }

    /// <summary>Sets off at the speed of the trolley speed upgrade.</summary>
    void StartMove();

    void TrolleyReset(Action? onReady);

    /// <summary>A piece that has landed on the trolley.</summary>
    void AddHay(Hay hay);

    void AddHay();

    /// <summary>A piece counted on the trolley without an object.</summary>
    void AddHay(EGrass type);

    Vector3 CalcHayStackHeighPosition(int amount);

    /// <summary>Shows the trolley in place of its covered stand-in.</summary>
    void SetUnlocked();

    int GetTrolleyCapacity();
}
