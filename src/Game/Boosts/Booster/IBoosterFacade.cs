using System.Numerics;
using R3;

namespace Game.Boosts;

/// <summary>The booster pickup as the rest of the game sees it.</summary>
public interface IBoosterFacade
{
    /// <summary>The boost shown now (or last).</summary>
    EBoost Type { get; }

    /// <summary>Shown on the island.</summary>
    bool IsActive { get; }

    /// <summary>The hero drove into it.</summary>
    Observable<IBoosterFacade> OnInteract { get; }

    /// <summary>The hero drove out of it.</summary>
    Observable<Unit> OnBlur { get; }

    /// <summary>The player took its boost.</summary>
    Observable<EBoost> OnTake { get; }

    /// <summary>Shows the model of the type at the position; ignored while shown.</summary>
    void ShowBooster(Vector3 position, EBoost type);

    void Hide();

    /// <summary>Raises <see cref="OnTake"/> with the type shown.</summary>
    void Take();
}
