namespace Game.Buildings;

/// <summary>The zone that covers the whole group of buildings: the deck of the platform.</summary>
public sealed class BuildingsZone : Zone, IBuildingsZone
{
}
