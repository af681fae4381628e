using R3;

namespace Game.Profiles;

/// <summary>
/// The player's persistent state, saved whole after every change. Values are reactive so views follow them;
/// gameplay changes most of them through the profile controller. Member order is the save file's order.
/// </summary>
public sealed class GameProfile
{
    public const int CurrentVersion = 1;

    /// <summary>A fresh profile: level 1, island 1 unlocked with no stars, every upgrade at level 0.</summary>
    public GameProfile()
    {
        Version = CurrentVersion;
        LevelNumber = new ReactiveProperty<int>(1);
        MaxLevelReached = new ReactiveProperty<int>(1);
        SoftCurrency = new ReactiveProperty<long>(0);
        HardCurrency = new ReactiveProperty<int>(0);
        LevelProgress = new ReactiveProperty<float>(0f);
        UpgradeCycle = new ReactiveProperty<int>(0);
        UsedSkin = new ReactiveProperty<ESkin>(ESkin.None);
        IslandsProgress = new List<ReactiveProperty<int>>();
        Upgrades = new Dictionary<EUpgrade, ReactiveProperty<int>>();
        Tutorial = new TutorialProfile();
        Analitics = new AnaliticsProfile();
        Offer = new OfferProfile();
        Shop = new ShopProfile();
        AddMissingUpgradeTypes();
        IslandsProgress.Add(new ReactiveProperty<int>(0));
    }

    /// <summary>Format version; 0 in files written before the format carried one.</summary>
    public int Version { get; internal set; }

    /// <summary>The current island, counted from 1.</summary>
    public ReactiveProperty<int> LevelNumber { get; internal set; }

    /// <summary>The highest level travelled to; buildings unlock by it.</summary>
    public ReactiveProperty<int> MaxLevelReached { get; internal set; }

    public ReactiveProperty<long> SoftCurrency { get; internal set; }

    public ReactiveProperty<int> HardCurrency { get; internal set; }

    /// <summary>Share of the current island's grass cut, 0 to 1.</summary>
    public ReactiveProperty<float> LevelProgress { get; internal set; }

    /// <summary>Stars (0 to 3) of each unlocked island, index = level number − 1; the count is the number of unlocked islands.</summary>
    public List<ReactiveProperty<int>> IslandsProgress { get; internal set; }

    /// <summary>Current level of each upgrade: an index into its configured levels.</summary>
    public Dictionary<EUpgrade, ReactiveProperty<int>> Upgrades { get; internal set; }

    public TutorialProfile Tutorial { get; internal set; }

    public AnaliticsProfile Analitics { get; internal set; }

    /// <summary>Saw upgrade cycle, counted from 0.</summary>
    public ReactiveProperty<int> UpgradeCycle { get; internal set; }

    /// <summary>The skin worn; None only until the hero first starts and puts on the default skin.</summary>
    public ReactiveProperty<ESkin> UsedSkin { get; internal set; }

    public OfferProfile Offer { get; internal set; }

    public ShopProfile Shop { get; internal set; }

    /// <summary>
    /// Brings a profile read from a file up to the current shape. Call once, right after reading, before anyone
    /// subscribes: it may replace reactive values.
    /// </summary>
    public void OnAfterDeserialize()
    {
        AddMissingUpgradeTypes();

        if (Version <= 0)
        {
            // Written before versions existed: cycles did not exist, and a returning player skips the first hints.
            UpgradeCycle = new ReactiveProperty<int>(0);
            Tutorial.IsMoved = true;
            Tutorial.IsFirstMowed = true;
            Tutorial.IsFirstBoostersSpawned = true;
            Version = CurrentVersion;
        }

        // Members added after the first release are absent from older files.
        if (Offer is null)
        {
            Offer = new OfferProfile();
        }

        if (Shop is null)
        {
            Shop = new ShopProfile();
        }

        if (UsedSkin is null)
        {
            UsedSkin = new ReactiveProperty<ESkin>(ESkin.None);
        }

        if (UpgradeCycle is null)
        {
            UpgradeCycle = new ReactiveProperty<int>(0);
        }
    }

    /// <summary>Adds level 0 for every upgrade kind the profile lacks (kinds added after it was saved); keeps the others.</summary>
    public void AddMissingUpgradeTypes()
    {
        foreach (EUpgrade type in Enum.GetValues<EUpgrade>())
        {
            if (type != EUpgrade.None && !Upgrades.ContainsKey(type))
            {
                Upgrades.Add(type, new ReactiveProperty<int>(0));
            }
        }
    }

    /// <summary>The state of a file before its members are read: what an older file lacks stays absent.</summary>
    internal static GameProfile CreateUnread() => new()
    {
        Version = 0,
        UpgradeCycle = null!,
        UsedSkin = null!,
        Offer = null!,
        Shop = null!,
    };
}
