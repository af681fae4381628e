namespace Game.Boosts;

/// <summary>The booster pickup and its screen (content/scenes/Boosters.json).</summary>
public sealed record BoosterValues(BoosterLookValues Pickup, BoostScreenValues Screen)
{
    public const string ValuesName = "Boosters";
}
