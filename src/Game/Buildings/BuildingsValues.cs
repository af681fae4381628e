using Game.Scenery;

namespace Game.Buildings;

/// <summary>Where the buildings stand on the deck and how the selling barn puffs (content/scenes/Buildings.json).</summary>
public sealed record BuildingsValues(
    Dictionary<EBuilding, BuildingPlace> Buildings,
    float ZoneHeight,
    float EntranceHalfWidth,
    float SignTurnsPerMinute,
    FlutterValues Bunting,
    EmitterValues BoilerSteam,
    EmitterValues BoilerCoins,
    float SeeThroughMaxFade,
    float SeeThroughFadeTime)
{
    public const string ValuesName = "Buildings";
}
