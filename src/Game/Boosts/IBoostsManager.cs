using R3;

namespace Game.Boosts;

/// <summary>Timed boosts of the vehicle: one timer and one state per configured boost; purchased boosts never end.</summary>
public interface IBoostsManager
{
    /// <summary>Raised when a boost of any kind starts (again).</summary>
    Observable<EBoost> OnBoostApply { get; }

    /// <summary>Raised when a boost ends or is cancelled.</summary>
    Observable<EBoost> OnBoostCansel { get; }

    /// <summary>Raised when a boost that was running is applied again and its time starts over.</summary>
    Observable<EBoost> OnBoostRecharge { get; }

    void ApplyBoost(EBoost type);

    void CanselBoost(EBoost type);

    bool IsEndless(EBoost type);

    /// <summary>Seconds left per boost type.</summary>
    IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers { get; }

    /// <summary>True while the boost of that type runs.</summary>
    IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States { get; }
}
