/*
 * Supplies the shop's type, by which its place is looked up.
 */
namespace Game.Buildings;

/// <summary>The skins shop.</summary>
public sealed class ShopBuilding : BuildingBase, IShopBuilding
{
    public override EBuilding Type => EBuilding.Shop;
}
