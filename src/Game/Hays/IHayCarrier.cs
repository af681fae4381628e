using Engine.Core;
using R3;

namespace Game.Hays;

/// <summary>What hay needs of the vehicle that collects it: where it is and how many pieces it carries.</summary>
public interface IHayCarrier
{
    /// <summary>The vehicle's scene transform (camera follow, booster spawning, buildings, shop preview).</summary>
    Transform Transform { get; }

    /// <summary>Hay pieces carried.</summary>
    ReadOnlyReactiveProperty<int> Resource { get; }
}
