/*
 * Gives the profile tests a filled profile and a way to compare two profiles. Busy builds the
 * input, a test sends it through a save and a load, and Of turns both ends into text for one
 * string comparison. A newly saved member needs a line in Of and a value in Busy, or its loss in a
 * round trip goes unnoticed.
 */
using System.Text;
using Game.Profiles;

namespace Game.Tests.Profiles;

/// <summary>Every saved member of a profile as text, in order, so two profiles compare with a readable difference.</summary>
internal static class ProfileText
{
    public static string Of(GameProfile p)
    {
        // Numbers are formatted with the current culture, so compare texts that were made under
        // the same one.
        var s = new StringBuilder();
        s.AppendLine($"Version {p.Version}, level {p.LevelNumber.Value}, max {p.MaxLevelReached.Value}");
        s.AppendLine($"soft {p.SoftCurrency.Value}, hard {p.HardCurrency.Value}, progress {p.LevelProgress.Value}");
        s.AppendLine("islands " + string.Join(",", p.IslandsProgress.Select(i => i.Value)));
        // Upgrades, like islands and skins, are printed in enumeration order, so a load that
        // reorders entries changes the text.
        s.AppendLine("upgrades " + string.Join(",", p.Upgrades.Select(u => $"{u.Key}={u.Value.Value}")));
        TutorialProfile t = p.Tutorial;
        s.AppendLine($"tutorial {t.ToUploadCount} {t.IdBoughtFirstUpgrade} {t.IsFirstTravelComplete} {t.IsMoved} {t.IsFirstMowed} {t.IsFirstBoostersSpawned}");
        AnaliticsProfile a = p.Analitics;
        s.AppendLine($"analitics {a.IsMowed} {a.IsMowedYellowGrass} {a.UseUnloadCounter} {a.IsFirstOpenUpgrade} {a.IsFirstOpenMap} "
            + $"{a.IsFirstTravel} {a.IsBoughtFirstUpgrade} {a.IsFirstUsedUnload} {a.IsGetFirstFreeTrolley}");
        s.AppendLine($"cycle {p.UpgradeCycle.Value}, skin {p.UsedSkin.Value}");
        // Purchased is sorted first, which keeps a different enumeration order of the boosts from
        // counting as a difference.
        s.AppendLine($"offer {string.Join(",", p.Offer.Purchased.Order())} {p.Offer.NoAds} {p.Offer.FreeTrolley} {p.Offer.CyberOffer}");
        s.AppendLine("shop " + string.Join(",", p.Shop.SkinPurchased.Select(k => $"{k.Key}={k.Value}")));
        return s.ToString();
    }

    /// <summary>A profile with every member away from its default, entries in a non-sorted order.</summary>
    public static GameProfile Busy()
    {
        var p = new GameProfile();
        p.LevelNumber.Value = 4;
        p.MaxLevelReached.Value = 5;
        // Larger than int.MaxValue (2,147,483,647), so cutting the value to 32 bits would show.
        p.SoftCurrency.Value = 12_345_678_901L;
        p.HardCurrency.Value = 7;
        p.LevelProgress.Value = 0.3125f;
        // A fresh profile already has one entry. Setting it to 3 and adding four gives 3, 2, 1, 0,
        // 3; level 4 is index 3, the entry with 0 stars.
        p.IslandsProgress[0].Value = 3;
        foreach (int stars in new[] { 2, 1, 0, 3 })
        {
            p.IslandsProgress.Add(new(stars));
        }

        // Replaces the entry with a new property object at level 9 instead of changing the
        // existing one.
        p.Upgrades.Remove(EUpgrade.SawCount);
        p.Upgrades.Add(EUpgrade.SawCount, new(9));
        p.Upgrades[EUpgrade.TrunkSize].Value = 3;
        p.Tutorial.ToUploadCount = 2;
        p.Tutorial.IdBoughtFirstUpgrade = true;
        p.Tutorial.IsFirstTravelComplete = true;
        p.Tutorial.IsMoved = true;
        p.Tutorial.IsFirstMowed = true;
        p.Tutorial.IsFirstBoostersSpawned = true;
        p.Analitics.IsMowed = true;
        p.Analitics.IsMowedYellowGrass = true;
        p.Analitics.UseUnloadCounter = 11;
        p.Analitics.IsFirstOpenUpgrade = true;
        p.Analitics.IsFirstOpenMap = true;
        p.Analitics.IsFirstTravel = true;
        p.Analitics.IsBoughtFirstUpgrade = true;
        p.Analitics.IsFirstUsedUnload = true;
        p.Analitics.IsGetFirstFreeTrolley = true;
        p.UpgradeCycle.Value = 2;
        p.UsedSkin.Value = ESkin.Cybertrack;
        p.Offer.Purchased.Add(EBoost.MaxDamage);
        p.Offer.Purchased.Add(EBoost.GatherArea);
        p.Offer.NoAds = true;
        p.Offer.FreeTrolley = true;
        p.Offer.CyberOffer = true;
        p.Shop.SkinPurchased[ESkin.Default] = true;
        p.Shop.SkinPurchased[ESkin.Cybertrack] = true;
        return p;
    }
}
