using R3;

namespace Game.Buildings;

/// <summary>The selling barn of the platform.</summary>
public interface IUnloadBuilding
{
    /// <summary>Raised when the hero starts unloading hay in the barn's zone.</summary>
    ReactiveCommand<Unit> OnHeroStartUpload { get; }
}
