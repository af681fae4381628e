namespace Game.Buildings;

/// <summary>The factory at the back of the deck; opens at a later level.</summary>
public sealed class FactoryBuilding : BuildingBase, IFactoryBuilding
{
    public override EBuilding Type => EBuilding.Factory;
}
