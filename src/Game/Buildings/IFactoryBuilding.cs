/*
 * Adds nothing to IBuildingBase; being its own type lets the container bind the factory
 * separately.
 */
namespace Game.Buildings;

public interface IFactoryBuilding : IBuildingBase
{
}
