using R3;

namespace Game.Buildings;

/// <summary>The area around all the buildings of the platform.</summary>
public interface IBuildingsZone
{
    ReadOnlyReactiveProperty<bool> IsHeroInside { get; }
}
