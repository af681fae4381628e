namespace Game.Buildings;

/// <summary>The farm at the back of the deck; opens at a later level.</summary>
public sealed class FarmBuilding : BuildingBase, IFarmBuilding
{
    public override EBuilding Type => EBuilding.Farm;
}
