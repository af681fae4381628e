using R3;

namespace Game.Buildings;

public interface IMapBuilding : IBuildingBase
{
    /// <summary>Raised by the map screen's travel button; the building only carries it to the listeners.</summary>
    ReactiveCommand<Unit> OnTravel { get; }
}
