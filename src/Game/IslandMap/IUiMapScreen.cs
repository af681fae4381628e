using Game.UI;
using R3;

namespace Game.IslandMap;

/// <summary>The island map: one element per island in a vertical scroll list, island 1 first.</summary>
public interface IUiMapScreen : IUiScreen
{
    Observable<Unit> OnClose { get; }

    /// <summary>In island order: element i is island i + 1.</summary>
    IReadOnlyList<MapElementView> Islands { get; }

    /// <summary>Scrolls so that element <paramref name="index"/> sits in the middle of the list, as far as the list allows.</summary>
    void ScrollToIsland(int index);
}
