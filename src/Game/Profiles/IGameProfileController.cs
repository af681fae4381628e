using R3;

namespace Game.Profiles;

/// <summary>
/// The one way gameplay changes and queries the economy in the profile. Every change is saved before the call returns.
/// It always works on the manager's current profile, so it follows a reset.
/// </summary>
public interface IGameProfileController
{
    GameProfile GameProfile { get; }

    /// <summary>Stars of the current island (0 to 3); reading it makes sure the island has an entry, and saves.</summary>
    ReactiveProperty<int> CurrentIslandProgress { get; }

    /// <summary>Raised when the current island earns its first star.</summary>
    Observable<Unit> OnLevelUnlock { get; }

    /// <summary>Raised when the current island earns its third star.</summary>
    Observable<Unit> OnLevelGemBonus { get; }

    /// <summary>Raised after every upgrade level gained, bought or free, with the new level.</summary>
    Observable<(int Level, EUpgrade Type)> OnBuyUpgrade { get; }

    bool IsBuildingLocked(EBuilding type);

    /// <summary>Whether the building still waits for a level; <paramref name="levelRequired"/> is 0 for one that never waits.</summary>
    bool IsBuildingLocked(EBuilding type, out int levelRequired);

    void SetInfinitePower(bool state);

    /// <summary>Total saw power: the three saw upgrades' values, or int.MaxValue while the power boost runs.</summary>
    int GetPower();

    int GetUpgradeValue(EUpgrade type);

    /// <summary>Price of the current level's entry (what was paid to reach it).</summary>
    int GetUpgradePrice(EUpgrade type);

    bool IsMaxUpgradesInCycle();

    bool IsMaxUpgradeInCycle(EUpgrade type);

    void SawCycleIncrement();

    /// <summary>Which visual stage a level of an upgrade shows.</summary>
    int GetUpgradeViewIndex(EUpgrade type, int level);

    void SetInfiniteTrunkSize(bool state);

    /// <summary>Hay pieces the vehicle carries, or int.MaxValue while the endless-trunk boost runs.</summary>
    int GetTrunkSize();

    /// <summary>Adds soft currency; a negative amount may take it below zero.</summary>
    void AddSoftCcy(int addon);

    void AddHardCcy(int addon);

    /// <summary>Sets the island's progress (0 to 1) and awards at most one star per call.</summary>
    void SetProgress(float value);

    void IncreaseProgress(float addon);

    /// <summary>Buys the next level for soft currency; the caller checks that it exists and is affordable.</summary>
    void BuyUpgrade(EUpgrade type);

    /// <summary>Grants the next level without payment; the caller checks that it exists.</summary>
    void GetUpgradeFree(EUpgrade type);

    void ActivateNextIsland();

    /// <summary>Appends island entries until the current island has one, then saves.</summary>
    void ActivateIslandsIf();

    bool TrySpendHardCcy(int amount);

    /// <summary>Marks a skin bought and wears it.</summary>
    void PurchaseSkin(ESkin type);

    void SetUsedSkin(ESkin type);
}
