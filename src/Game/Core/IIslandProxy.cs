using System.Numerics;
using R3;

namespace Game.Core;

/// <summary>Lets platform services reach the current island's services; re-bound on every island load.</summary>
public interface IIslandProxy
{
    /// <summary>Copy of the current grass map's count of cut texels.</summary>
    ReadOnlyReactiveProperty<int> ErasedTotal { get; }

    /// <summary>Relays each cut grass texel of the current island: world x/z and its grass type.</summary>
    Observable<(Vector2 Position, EGrass Grass)> ErasedOne { get; }

    /// <summary>Raised after the proxy has re-bound itself to a newly loaded island.</summary>
    Observable<Unit> OnIslandLoaded { get; }

    /// <summary>The current island's level description (grass colours, hardness, hay values); none before the first island.</summary>
    Configs.LevelGenConfig? LevelGenConfig { get; }

    /// <summary>The current island's trolley station; none on an island without a trolley.</summary>
    ITrolleyBuilding? TrolleyBuilding => null;
}
