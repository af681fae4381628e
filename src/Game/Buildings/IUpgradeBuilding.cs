using R3;

namespace Game.Buildings;

/// <summary>The workshop where upgrades are bought; never locked.</summary>
public interface IUpgradeBuilding
{
    /// <summary>True when the hero drives into the workshop's zone, false when it leaves.</summary>
    ReactiveCommand<bool> OnHeroInteract { get; }
}
