/*
 * Adds nothing to IBuildingBase; being its own type lets the container bind the farm separately.
 */
namespace Game.Buildings;

public interface IFarmBuilding : IBuildingBase
{
}
