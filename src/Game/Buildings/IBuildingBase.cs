using R3;

namespace Game.Buildings;

/// <summary>A building of the platform that may wait for a level before it opens.</summary>
public interface IBuildingBase
{
    EBuilding Type { get; }

    /// <summary>True when the hero drives into the building's zone, false when it leaves; also while locked.</summary>
    ReactiveCommand<bool> OnHeroInteract { get; }
}
