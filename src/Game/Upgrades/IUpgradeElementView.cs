using R3;

namespace Game.Upgrades;

/// <summary>One upgrade on the upgrades screen: its value, its bar, and the way to the next level.</summary>
public interface IUpgradeElementView
{
    EUpgrade Type { get; }

    /// <summary>The buy button was pressed.</summary>
    Observable<EUpgrade> OnUpgradeBuy { get; }

    /// <summary>The free-upgrade (video) button was pressed.</summary>
    Observable<EUpgrade> OnUpgradeFree { get; }

    void SetBuyButtonActive(bool state);

    void SetPrice(int value);

    /// <summary>The bar at <paramref name="index"/> of <paramref name="count"/> steps; the last step is the maximum.</summary>
    void SetUpgradeProgress(int index, int count, bool hasMoney);

    void SetBonusValue(int value);
}
