using R3;

namespace Game.Buildings;

/// <summary>The map board: opens the island map; carries the travel of its screen to every listener.</summary>
public sealed class MapBuilding : BuildingBase, IMapBuilding
{
    public override EBuilding Type => EBuilding.Map;

    /// <summary>Executed by the map screen's travel button; this building never fires it itself.</summary>
    public ReactiveCommand<Unit> OnTravel { get; } = new();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnTravel.Dispose();
    }
}
