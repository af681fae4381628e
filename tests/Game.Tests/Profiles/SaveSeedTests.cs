using Engine.Platform;
using Engine.Serialization;
using Game.Configs;
using Game.Profiles;

namespace Game.Tests.Profiles;

/// <summary>
/// The save reader's fuzz seeds (fuzz/SaveFuzz/corpus) are saves this game wrote; each must load, and its next save
/// must load to the same profile. A format change that breaks a seed breaks players' saves the same way.
/// </summary>
public sealed class SaveSeedTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "SaveSeeds");

    private static readonly ProfileLimits Limits = ShippedLimits();

    public static TheoryData<string> Seeds() => new(Names());

    [Fact]
    public void The_seeds_are_there()
    {
        Assert.Contains("first-save.dat", Names());
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_seed_loads_and_its_next_save_loads_the_same(string name)
    {
        GameProfile loaded = GameProfileFormat.Read(File.ReadAllBytes(Path.Combine(Folder, name)), Limits);
        loaded.OnAfterDeserialize();

        GameProfile again = GameProfileFormat.Read(Nrbf.Serialize(loaded, GameProfileFormat.Profile), Limits);
        again.OnAfterDeserialize();

        Assert.Equal(ProfileText.Of(loaded), ProfileText.Of(again));
    }

    private static ProfileLimits ShippedLimits()
    {
        RootConfig config = new ConfigLoader(DirectoryContentFolder.BesideBinaries()).Load();
        return ProfileLimits.From(config.Upgrades, config.Scenes, config.Map);
    }

    private static string[] Names() =>
        Directory.GetFiles(Folder, "*.dat").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();
}
