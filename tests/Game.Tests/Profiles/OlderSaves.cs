/*
 * Describes a reduced GameProfile layout that Nrbf.Serialize takes in place of the current one.
 * Each contract pairs a member name with its type and a getter, so today's objects are written
 * while unlisted members stay out of the file. Loading tests use the bytes to check that the gaps
 * are filled.
 */
using Engine.Serialization;
using Game.Profiles;
using R3;

namespace Game.Tests.Profiles;

/// <summary>Save files as an older build wrote them: today's class names, fewer members.</summary>
internal static class OlderSaves
{
    private const string Library = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Static initializers run in textual order, so Int, Tutorial and Analitics must stay above
    /// Unversioned, which would otherwise capture null.
    /// </summary>
    private static readonly NrbfType<ReactiveProperty<int>> Int = Nrbf.ReactiveProperty(Nrbf.Int32);

    private static readonly NrbfClass<TutorialProfile> Tutorial = Nrbf.Class("Game.Profiles.TutorialProfile", Library, () => new TutorialProfile())
        .Member("ToUploadCount", Nrbf.Int32, t => t.ToUploadCount, Ignore);

    private static readonly NrbfClass<AnaliticsProfile> Analitics = Nrbf.Class("Game.Profiles.AnaliticsProfile", Library, () => new AnaliticsProfile())
        .Member("IsMowed", Nrbf.Boolean, a => a.IsMowed, Ignore);

    /// <summary>Before the format had a version, offers, a shop or skins; it did have an upgrade cycle member.</summary>
    public static NrbfClass<GameProfile> Unversioned { get; } = Nrbf.Class("Game.Profiles.GameProfile", Library, () => new GameProfile())
        .Member("LevelNumber", Int, p => p.LevelNumber, Ignore)
        .Member("MaxLevelReached", Int, p => p.MaxLevelReached, Ignore)
        .Member("SoftCurrency", Nrbf.ReactiveProperty(Nrbf.Int64), p => p.SoftCurrency, Ignore)
        .Member("HardCurrency", Int, p => p.HardCurrency, Ignore)
        .Member("LevelProgress", Nrbf.ReactiveProperty(Nrbf.Single), p => p.LevelProgress, Ignore)
        .Member("IslandsProgress", Nrbf.List(Int), p => p.IslandsProgress, Ignore)
        .Member("Upgrades", Nrbf.Dictionary(Nrbf.Enum<EUpgrade>("Game.EUpgrade", Library), Int), p => p.Upgrades, Ignore)
        .Member("Tutorial", Tutorial, p => p.Tutorial, Ignore)
        .Member("Analitics", Analitics, p => p.Analitics, Ignore)
        .Member("UpgradeCycle", Int, p => p.UpgradeCycle, Ignore);

    /// <summary>
    /// Stands in the setter position of each member. It drops the value, so these contracts suit
    /// writing; reading through them would leave a new object at its defaults.
    /// </summary>
    private static void Ignore<T, TValue>(T owner, TValue value)
    {
    }
}
