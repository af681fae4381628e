using R3;

namespace Game.Boosts;

/// <summary>Timed boosts of the vehicle.</summary>
public interface IBoostsManager
{
    /// <summary>Raised when a boost of any kind starts.</summary>
    Observable<EBoost> OnBoostApply { get; }
}
