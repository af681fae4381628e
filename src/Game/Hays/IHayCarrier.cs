using Engine.Core;
using R3;

namespace Game.Hays;

/// <summary>What hay needs of the vehicle that collects it: where it is and how many pieces it carries.</summary>
public interface IHayCarrier
{
    Transform Transform { get; }

    /// <summary>Hay pieces carried.</summary>
    ReadOnlyReactiveProperty<int> Resource { get; }
}
