using R3;

namespace Game.Boosts;

/// <summary>The pickup's trigger: tells when the hero drives in and out.</summary>
public interface IBoosterInteract
{
    Observable<Unit> OnInteract { get; }

    Observable<Unit> OnBlur { get; }

    /// <summary>True arms the trigger after the activation delay; false disarms it at once.</summary>
    void SetActive(bool state);
}
