/*
 * Maps the profile and its nested objects to named members of the save file and reads them back
 * with checks. Each table pairs a recorded name and type with a getter and setter, and Profile
 * joins the smaller tables. Read with limits deserializes, rejects values out of range, refuses a
 * later version, then checks against the configuration. The result may still lack optional
 * members, so GameProfile.OnAfterDeserialize must run before play.
 */
using Engine.Serialization;
using R3;

namespace Game.Profiles;

/// <summary>
/// How the profile is laid out in save.dat: class names, library and members in order. Reading creates only these
/// types. Members that later versions added are optional, so older files still load and are repaired afterwards.
/// </summary>
internal static class GameProfileFormat
{
    /// <summary>The library the game's types are recorded in, whatever version the build carries.</summary>
    public const string Library = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Far beyond any real game; stops a damaged file from making the game unlock islands without end.</summary>
    public const int MaxLevelNumber = 10_000;

    private const int MaxArrayLength = 1 << 16;
    /// <summary>
    /// Matches the award rule in GameProfileController, which stops adding stars at 3.
    /// </summary>
    private const int MaxStars = 3;

    /// <summary>
    /// Static fields are initialized from top to bottom, so a descriptor has to stand above the
    /// tables that use it; moved below them, it would still be unset when they are built.
    /// </summary>
    private static readonly NrbfType<ReactiveProperty<int>> IntProperty = Nrbf.ReactiveProperty(Nrbf.Int32);
    private static readonly NrbfType<EUpgrade> Upgrade = Nrbf.Enum<EUpgrade>("Game.EUpgrade", Library);
    private static readonly NrbfType<ESkin> Skin = Nrbf.Enum<ESkin>("Game.ESkin", Library);
    private static readonly NrbfType<EBoost> Boost = Nrbf.Enum<EBoost>("Game.EBoost", Library);

    /// <summary>
    /// The strings are what the file holds: a C# property can be renamed, but changing its string
    /// would lose the value in existing saves. An absent optional member keeps the value the new
    /// object starts with.
    /// </summary>
    private static readonly NrbfClass<TutorialProfile> Tutorial = Nrbf.Class("Game.Profiles.TutorialProfile", Library, () => new TutorialProfile())
        .Member("ToUploadCount", Nrbf.Int32, t => t.ToUploadCount, (t, v) => t.ToUploadCount = v, required: false)
        .Member("IdBoughtFirstUpgrade", Nrbf.Boolean, t => t.IdBoughtFirstUpgrade, (t, v) => t.IdBoughtFirstUpgrade = v, required: false)
        .Member("IsFirstTravelComplete", Nrbf.Boolean, t => t.IsFirstTravelComplete, (t, v) => t.IsFirstTravelComplete = v, required: false)
        .Member("IsMoved", Nrbf.Boolean, t => t.IsMoved, (t, v) => t.IsMoved = v, required: false)
        .Member("IsFirstMowed", Nrbf.Boolean, t => t.IsFirstMowed, (t, v) => t.IsFirstMowed = v, required: false)
        .Member("IsFirstBoostersSpawned", Nrbf.Boolean, t => t.IsFirstBoostersSpawned, (t, v) => t.IsFirstBoostersSpawned = v, required: false);

    /// <summary>
    /// The spelling Analitics is part of the file, in the class name here and in the member name in
    /// Profile.
    /// </summary>
    private static readonly NrbfClass<AnaliticsProfile> Analitics = Nrbf.Class("Game.Profiles.AnaliticsProfile", Library, () => new AnaliticsProfile())
        .Member("IsMowed", Nrbf.Boolean, a => a.IsMowed, (a, v) => a.IsMowed = v, required: false)
        .Member("IsMowedYellowGrass", Nrbf.Boolean, a => a.IsMowedYellowGrass, (a, v) => a.IsMowedYellowGrass = v, required: false)
        .Member("UseUnloadCounter", Nrbf.Int32, a => a.UseUnloadCounter, (a, v) => a.UseUnloadCounter = v, required: false)
        .Member("IsFirstOpenUpgrade", Nrbf.Boolean, a => a.IsFirstOpenUpgrade, (a, v) => a.IsFirstOpenUpgrade = v, required: false)
        .Member("IsFirstOpenMap", Nrbf.Boolean, a => a.IsFirstOpenMap, (a, v) => a.IsFirstOpenMap = v, required: false)
        .Member("IsFirstTravel", Nrbf.Boolean, a => a.IsFirstTravel, (a, v) => a.IsFirstTravel = v, required: false)
        .Member("IsBoughtFirstUpgrade", Nrbf.Boolean, a => a.IsBoughtFirstUpgrade, (a, v) => a.IsBoughtFirstUpgrade = v, required: false)
        .Member("IsFirstUsedUnload", Nrbf.Boolean, a => a.IsFirstUsedUnload, (a, v) => a.IsFirstUsedUnload = v, required: false)
        .Member("IsGetFirstFreeTrolley", Nrbf.Boolean, a => a.IsGetFirstFreeTrolley, (a, v) => a.IsGetFirstFreeTrolley = v, required: false);

    /// <summary>
    /// Purchased is required while the flags are optional: a file may lack the whole Offer, but an
    /// Offer that is present must carry its set.
    /// </summary>
    private static readonly NrbfClass<OfferProfile> Offer = Nrbf.Class("Game.Profiles.OfferProfile", Library, () => new OfferProfile())
        .Member("Purchased", Nrbf.HashSet(Boost), o => o.Purchased, (o, v) => o.Purchased = v)
        .Member("NoAds", Nrbf.Boolean, o => o.NoAds, (o, v) => o.NoAds = v, required: false)
        .Member("FreeTrolley", Nrbf.Boolean, o => o.FreeTrolley, (o, v) => o.FreeTrolley = v, required: false)
        .Member("CyberOffer", Nrbf.Boolean, o => o.CyberOffer, (o, v) => o.CyberOffer = v, required: false);

    private static readonly NrbfClass<ShopProfile> Shop = Nrbf.Class("Game.Profiles.ShopProfile", Library, () => new ShopProfile())
        .Member("SkinPurchased", Nrbf.Dictionary(Skin, Nrbf.Boolean), s => s.SkinPurchased, (s, v) => s.SkinPurchased = v);

    /// <summary>
    /// CreateUnread starts from Version 0 and null optional members, so what the file lacks stays
    /// visible. With the public constructor a file without a version would look current, and
    /// OnAfterDeserialize would skip its steps for old saves.
    /// </summary>
    public static NrbfClass<GameProfile> Profile { get; } = Nrbf.Class("Game.Profiles.GameProfile", Library, GameProfile.CreateUnread)
        .Member("Version", Nrbf.Int32, p => p.Version, (p, v) => p.Version = v, required: false)
        .Member("LevelNumber", IntProperty, p => p.LevelNumber, (p, v) => p.LevelNumber = v)
        .Member("MaxLevelReached", IntProperty, p => p.MaxLevelReached, (p, v) => p.MaxLevelReached = v)
        .Member("SoftCurrency", Nrbf.ReactiveProperty(Nrbf.Int64), p => p.SoftCurrency, (p, v) => p.SoftCurrency = v)
        .Member("HardCurrency", IntProperty, p => p.HardCurrency, (p, v) => p.HardCurrency = v)
        .Member("LevelProgress", Nrbf.ReactiveProperty(Nrbf.Single), p => p.LevelProgress, (p, v) => p.LevelProgress = v)
        .Member("IslandsProgress", Nrbf.List(IntProperty), p => p.IslandsProgress, (p, v) => p.IslandsProgress = v)
        .Member("Upgrades", Nrbf.Dictionary(Upgrade, IntProperty), p => p.Upgrades, (p, v) => p.Upgrades = v)
        .Member("Tutorial", Tutorial, p => p.Tutorial, (p, v) => p.Tutorial = v)
        .Member("Analitics", Analitics, p => p.Analitics, (p, v) => p.Analitics = v)
        .Member("UpgradeCycle", IntProperty, p => p.UpgradeCycle, (p, v) => p.UpgradeCycle = v, required: false)
        .Member("UsedSkin", Nrbf.ReactiveProperty(Skin), p => p.UsedSkin, (p, v) => p.UsedSkin = v, required: false)
        .Member("Offer", Offer, p => p.Offer, (p, v) => p.Offer = v, required: false)
        .Member("Shop", Shop, p => p.Shop, (p, v) => p.Shop = v, required: false);

    /// <summary>
    /// Reads a profile and checks the values the game indexes with against the configuration, so a damaged file
    /// fails here instead of later in play. Throws <see cref="NrbfFormatException"/> for a damaged file and
    /// <see cref="NewerSaveException"/> for one a newer build wrote; the caller still runs the repair.
    /// </summary>
    public static GameProfile Read(byte[] bytes, ProfileLimits limits)
    {
        GameProfile profile = Read(bytes);
        // Version 2 is refused while the current one is 1; a file with no version reads as 0 and
        // passes. Testing this before the configuration limits keeps a newer save from being
        // reported as damaged by them.
        if (profile.Version > GameProfile.CurrentVersion)
        {
            throw new NewerSaveException(profile.Version);
        }

        // Runs ahead of the repair, so UpgradeCycle, UsedSkin, Offer and Shop can still be null
        // here.
        ProfileCheck.Check(profile, limits);
        return profile;
    }

    /// <summary>Reads a profile with only the checks that need no configuration.</summary>
    public static GameProfile Read(byte[] bytes)
    {
        GameProfile profile = Nrbf.Deserialize(bytes, Profile, MaxArrayLength);
        // The level minus 1 indexes the island list, so 0 would give -1. A list shorter than the
        // level is accepted, because ActivateIslandsIf fills the gap later.
        Check(profile.LevelNumber.Value is >= 1 and <= MaxLevelNumber, $"level number {profile.LevelNumber.Value}");
        foreach (ReactiveProperty<int> stars in profile.IslandsProgress)
        {
            Check(stars.Value is >= 0 and <= MaxStars, $"{stars.Value} stars on an island");
        }

        foreach ((EUpgrade type, ReactiveProperty<int> level) in profile.Upgrades)
        {
            // The upper bound depends on the configured levels, so it cannot be tested here.
            // Missing kinds pass and are added at level 0 by the repair.
            Check(level.Value >= 0, $"{type} at level {level.Value}");
        }

        // Null means the file lacks the member. A cycle of -1 would make the cap LevelsInCycle *
        // 0, so upgrades would count as maxed at level 0. The message is built even when the check
        // passes, so its ?. keeps a null cycle from throwing.
        Check(profile.UpgradeCycle is null || profile.UpgradeCycle.Value >= 0, $"upgrade cycle {profile.UpgradeCycle?.Value}");
        return profile;
    }

    /// <summary>
    /// Throws the same exception type that Read documents for a damaged file, so callers need no
    /// separate case for impossible values.
    /// </summary>
    internal static void Check(bool condition, string what)
    {
        if (!condition)
        {
            throw new NrbfFormatException($"The profile holds an impossible value: {what}");
        }
    }
}
