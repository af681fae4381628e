namespace Game;

/// <summary>Buildings of the platform.</summary>
public enum EBuilding
{
    Sell = 0,
    Upgrade = 1,
    Factory = 2,
    Shop = 3,
    Farm = 4,
    Map = 5,
}
