using Engine.Rendering;
using Game.UI;
using R3;

namespace Game.Locked;

/// <summary>The notice of a building that opens at a later level: its name and the level.</summary>
public interface IUiLockedScreen : IUiScreen
{
    Observable<Unit> OnClose { get; }

    void SetBuildingIcon(Texture? icon);

    void SetBuildingTitle(string title);

    /// <summary>The hint names the level the building opens at.</summary>
    void SetBuildingMinLevel(int level);
}
