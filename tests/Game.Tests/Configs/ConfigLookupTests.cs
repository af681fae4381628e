/*
 * Checks three lookups on config records: an ad placement with its fallback, a boost by kind, and
 * the popup offer for a level. Each test builds a small record in memory and asks it one question,
 * so no shipped file is read. The popup cases combine the static entries below into short
 * schedules, which xUnit passes in through Schedules.
 */
using Game.Configs;

namespace Game.Tests.Configs;

public sealed class ConfigLookupTests
{
    /// <summary>
    /// Trolley has its own entry, so the fallback is ignored; Boost has none, so DefaultPlacements
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(EAdsPlacement.Trolley, "Default", "TrolleyVideo")]
    [InlineData(EAdsPlacement.Boost, "Default", "Default")]
    [InlineData(EAdsPlacement.Boost, "", "")]
    public void GetPlacement_falls_back_to_the_default_placement(EAdsPlacement placement, string fallback, string expected)
    {
        var ads = new AdsConfig
        {
            DefaultPlacements = fallback,
            Placements = new Dictionary<EAdsPlacement, string> { [EAdsPlacement.Trolley] = "TrolleyVideo" },
        };

        Assert.Equal(expected, ads.GetPlacement(placement));
    }

    [Fact]
    public void GetBoostData_returns_the_first_entry_of_a_kind()
    {
        // Two BladeSize entries follow another kind, so the lookup must skip a non-match and then
        // stop at the first match.
        var boosts = new BoostsConfig
        {
            Boosters =
            [
                new BoostData(EBoost.GatherArea, "Magnet", "", "", ""),
                new BoostData(EBoost.BladeSize, "First", "", "", ""),
                new BoostData(EBoost.BladeSize, "Second", "", "", ""),
            ],
        };

        Assert.Equal("First", boosts.GetBoostData(EBoost.BladeSize).Name);
    }

    [Fact]
    public void GetBoostData_for_a_missing_kind_names_it()
    {
        var boosts = new BoostsConfig { Boosters = [new BoostData(EBoost.GatherArea, "Magnet", "", "", "")] };

        var e = Assert.Throws<KeyNotFoundException>(() => boosts.GetBoostData(EBoost.MaxDamage));

        Assert.Equal("Boost data of type MaxDamage not found in config!", e.Message);
    }

    /// <summary>
    /// By the expected results, the arguments are start level, product, whether it repeats, and the
    /// step between repeats: CycledFrom3 is due at 3, 7, 11 and so on.
    /// </summary>
    private static readonly PopupOfferCallData CycledFrom3 = new(3, EIapProduct.PopupCyberOffer, true, 4);
    private static readonly PopupOfferCallData OnceAt5 = new(5, EIapProduct.ShopCyberOffer, false, 0);
    private static readonly PopupOfferCallData CycledFrom2 = new(2, EIapProduct.PopupDiscountCyberOffer, true, 3);
    private static readonly PopupOfferCallData OnceAt3 = new(3, EIapProduct.ShopCyberOffer, false, 0);
    private static readonly PopupOfferCallData CycledFrom5 = new(5, EIapProduct.PopupDiscountCyberOffer, true, 4);
    private static readonly PopupOfferCallData CycledFrom10 = new(10, EIapProduct.PopupCyberOffer, true, 5);

    /// <summary>
    /// Level 11 on CycledFrom3 gives (11 - 3) % 4 = 0, so a popup is due; level 9 leaves 2, so the
    /// answer is false yet the started cycle's product is still reported. At level 5 both OnceAt5
    /// and CycledFrom2 match, and the earlier entry wins. Level 4 is past OnceAt3 but before
    /// CycledFrom5, hence None.
    /// </summary>
    public static TheoryData<PopupOfferCallData[], int, bool, EIapProduct> Schedules => new()
    {
        { [CycledFrom3], 11, true, EIapProduct.PopupCyberOffer },
        { [CycledFrom3], 9, false, EIapProduct.PopupCyberOffer },
        { [CycledFrom3], 2, false, EIapProduct.None },
        { [OnceAt5, CycledFrom2], 8, true, EIapProduct.PopupDiscountCyberOffer },
        { [OnceAt5, CycledFrom2], 5, true, EIapProduct.ShopCyberOffer },
        { [OnceAt3, CycledFrom5], 3, true, EIapProduct.ShopCyberOffer },
        { [OnceAt3, CycledFrom5], 4, false, EIapProduct.None },
        { [OnceAt3, CycledFrom5], 6, false, EIapProduct.PopupDiscountCyberOffer },
        { [OnceAt3, CycledFrom5], 13, true, EIapProduct.PopupDiscountCyberOffer },
        { [CycledFrom10], 9, false, EIapProduct.None },
        { [], 1, false, EIapProduct.None },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void IsLevelHasPopup_walks_the_schedule_in_order(PopupOfferCallData[] schedule, int level, bool expected, EIapProduct expectedProduct)
    {
        var offers = new OffersConfig { PopupProductByLevel = schedule };

        bool answer = offers.IsLevelHasPopup(level, out EIapProduct product);

        Assert.Equal((expected, expectedProduct), (answer, product));
    }
}
