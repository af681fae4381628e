using Game.UI;
using R3;

namespace Game.Upgrades;

/// <summary>The upgrades screen: three tabs of upgrade elements, and on the saw tab the stage panel.</summary>
public interface IUiUpgradeScreen : IUiScreen
{
    Observable<Unit> OnClose { get; }

    /// <summary>The next-stage (video) button was pressed.</summary>
    Observable<Unit> OnNextSawCycle { get; }

    IReadOnlyList<IUpgradeElementView> UpgradeElements { get; }

    /// <summary>True shows the stage panel instead of the saw elements.</summary>
    void SetSawMaxState(bool state);

    /// <summary>The stage number shown on the stage panel (from 1).</summary>
    void SetSawCycleStage(int value);

    /// <summary>True on the last stage: no next stage to ask for.</summary>
    void SetSawMaxCycleState(bool state);
}
