/*
 * Adds nothing to IBuildingBase; being its own type lets the container bind the shop separately.
 */
namespace Game.Buildings;

public interface IShopBuilding : IBuildingBase
{
}
