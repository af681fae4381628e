/*
 * Tests the save file from both sides: what GameSaver writes and what a launch makes of it. Good
 * profiles must come back unchanged, apart from the current island, which a launch restarts. Bad
 * files must be set aside with a warning and replaced by a fresh profile. Launch builds a new
 * manager over the shared folder, so calling it twice in a test acts as a restart, and Bad
 * produces the damaged bytes for the names listed in BadFiles. The folder can be told to fail its
 * writes.
 */
using System.Formats.Nrbf;
using System.Text;
using Engine.Platform;
using Engine.Serialization;
using Game.Profiles;

namespace Game.Tests.Profiles;

public sealed class SaveFileTests
{
    private const string GameLibrary = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly FailingDataFolder _folder = new();
    private readonly MemoryLog _log = new();

    [Fact]
    public void A_first_launch_uses_a_fresh_profile_and_writes_nothing_until_a_save()
    {
        GameProfileManager manager = Launch();

        Assert.Equal(ProfileText.Of(new GameProfile()), ProfileText.Of(manager.GameProfile));
        Assert.False(_folder.Exists(GameSaver.SaveFilePath));
        Assert.Empty(_log.Lines);

        manager.SaveNow();
        // The literal name pins the value of SaveFilePath: if the constant changed, existing saves
        // would no longer be found.
        Assert.True(_folder.Exists("save.dat"));
    }

    [Fact]
    public void Writing_and_reading_back_keeps_every_member_and_the_order_of_every_entry()
    {
        GameProfile saved = ProfileText.Busy();
        // Uses the saver alone, since a launch would reset LevelProgress and the texts would
        // differ.
        var saver = Saves.Saver(_folder, _log);
        saver.Save(saved);

        Assert.True(saver.Load(out GameProfile? loaded));
        Assert.Equal(ProfileText.Of(saved), ProfileText.Of(loaded));
    }

    [Fact]
    public void A_relaunch_replays_the_current_island_from_zero_and_keeps_the_other_islands_stars()
    {
        var p = new GameProfile();
        // Island numbers start at 1 and list positions at 0, so level 3 is index 2. The stars 0,
        // 3, 2 become 0, 3, 0 on launch.
        p.LevelNumber.Value = 3;
        p.LevelProgress.Value = 0.7f;
        p.IslandsProgress.Add(new(3));
        p.IslandsProgress.Add(new(2));
        Saves.Saver(_folder, _log).Save(p);

        GameProfile loaded = Launch().GameProfile;

        Assert.Equal([0, 3, 0], loaded.IslandsProgress.Select(i => i.Value));
        Assert.Equal(0f, loaded.LevelProgress.Value);
    }

    [Fact]
    public void A_current_island_without_an_entry_loads_as_it_is()
    {
        var p = new GameProfile();
        // Level 4 points at index 3, but the list has two entries. The launch must skip the reset
        // without failing or adding entries.
        p.LevelNumber.Value = 4;
        p.IslandsProgress.Add(new(1));
        Saves.Saver(_folder, _log).Save(p);

        GameProfile loaded = Launch().GameProfile;

        Assert.Equal((4, 2), (loaded.LevelNumber.Value, loaded.IslandsProgress.Count));
    }

    [Fact]
    public void The_file_holds_the_profile_classes_with_their_members_in_order()
    {
        Launch().SaveNow();
        // Decoded with the platform's own NRBF reader instead of the engine's, so a mistake shared
        // by the engine's writer and reader would still show.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(_folder.ReadAllBytes("save.dat")!));

        AssertClass(root, "Game.Profiles.GameProfile", "Version", "LevelNumber", "MaxLevelReached", "SoftCurrency", "HardCurrency",
            "LevelProgress", "IslandsProgress", "Upgrades", "Tutorial", "Analitics", "UpgradeCycle", "UsedSkin", "Offer", "Shop");
        AssertClass(root.GetClassRecord("Tutorial")!, "Game.Profiles.TutorialProfile", "ToUploadCount", "IdBoughtFirstUpgrade",
            "IsFirstTravelComplete", "IsMoved", "IsFirstMowed", "IsFirstBoostersSpawned");
        AssertClass(root.GetClassRecord("Analitics")!, "Game.Profiles.AnaliticsProfile", "IsMowed", "IsMowedYellowGrass", "UseUnloadCounter",
            "IsFirstOpenUpgrade", "IsFirstOpenMap", "IsFirstTravel", "IsBoughtFirstUpgrade", "IsFirstUsedUnload", "IsGetFirstFreeTrolley");
        AssertClass(root.GetClassRecord("Offer")!, "Game.Profiles.OfferProfile", "Purchased", "NoAds", "FreeTrolley", "CyberOffer");
        AssertClass(root.GetClassRecord("Shop")!, "Game.Profiles.ShopProfile", "SkinPurchased");

        // A dictionary is stored as an array of key and value pairs, and an enum as a class record
        // whose one member is value__. Reading element 0 works because a fresh profile has an
        // entry for each upgrade kind.
        var upgrades = (SZArrayRecord<SerializationRecord>)root.GetClassRecord("Upgrades")!.GetArrayRecord("KeyValuePairs")!;
        AssertClass(((ClassRecord)upgrades.GetArray()[0]!).GetClassRecord("key")!, "Game.EUpgrade", "value__");
        AssertClass(root.GetClassRecord("UsedSkin")!.GetClassRecord("currentValue")!, "Game.ESkin", "value__");
        Assert.Equal(1, root.GetClassRecord("LevelNumber")!.GetInt32("currentValue"));
        // The set of purchases is empty in a fresh profile, so its element type can be seen only
        // in the generic type name.
        Assert.Contains("[[Game.EBoost, Game,", root.GetClassRecord("Offer")!.GetClassRecord("Purchased")!.TypeName.FullName);
    }

    /// <summary>
    /// Each name must have a case in Bad, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "empty", "truncated", "random bytes", "another root type", "a foreign class inside", "a renamed enumeration",
        "island level 0", "a far too high level", "four stars", "a negative upgrade level",
        "an upgrade level past its configured levels", "a level past the shipped islands", "a highest level past the shipped islands",
        "more islands unlocked than shipped", "negative coins", "negative gems", "progress that is not a number", "progress above one",
        "an upgrade cycle past the saw levels", "an unknown skin", "an unknown upgrade kind", "two islands sharing their stars",
        "the level and the highest level one object", "a negative unload counter",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_reported_kept_aside_and_replaced_by_a_fresh_profile_that_the_next_save_writes(string kind)
    {
        // The bytes are kept so that the last assertion can compare them with the file set aside,
        // after SaveNow has written a new save.dat.
        byte[] bad = Bad(kind);
        _folder.WriteAllBytes("save.dat", bad);

        GameProfileManager manager = Launch();

        Assert.Equal(ProfileText.Of(new GameProfile()), ProfileText.Of(manager.GameProfile));
        Assert.Contains(_log.Warnings, w => w.Contains("GameProfile", StringComparison.Ordinal));
        manager.SaveNow();
        Assert.True(Saves.Saver(_folder, _log).Load(out _));
        // Single also proves that exactly one file was set aside.
        Assert.Equal(bad, _folder.Files.Single(f => f.Key.StartsWith("save.dat.unreadable-", StringComparison.Ordinal)).Value);
    }

    [Fact]
    public void A_failed_write_reaches_the_savers_caller_and_leaves_the_previous_file()
    {
        GameSaver saver = Saves.Saver(_folder, _log);
        var profile = new GameProfile();
        saver.Save(profile);
        byte[] before = _folder.ReadAllBytes("save.dat")!;

        // The profile has to differ from the file, because an identical save is skipped and would
        // never reach the failing write.
        profile.HardCurrency.Value = 50;
        _folder.FailWrites = true;

        Assert.Throws<IOException>(() => saver.Save(profile));
        Assert.Equal(before, _folder.ReadAllBytes("save.dat"));
    }

    [Fact]
    public void A_profile_that_cannot_be_written_is_reported_and_the_previous_file_stays()
    {
        GameProfileManager manager = Launch();
        manager.SaveNow();
        byte[] before = _folder.ReadAllBytes("save.dat")!;

        // An empty dictionary with a custom comparer makes serialization fail. SaveNow turns that
        // failure into a warning, unlike GameSaver.Save above, which lets the IOException of a
        // failed write through.
        manager.GameProfile.Upgrades = new Dictionary<EUpgrade, R3.ReactiveProperty<int>>(new ReversedComparer());
        manager.SaveNow();

        Assert.Equal(before, _folder.ReadAllBytes("save.dat"));
        Assert.Contains(_log.Warnings, w => w.StartsWith("Can't serialize GameProfile", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_replaces_the_profile_and_saves_it()
    {
        _folder.WriteAllBytes("save.dat", Encode(ProfileText.Busy()));
        GameProfileManager manager = Launch();
        GameProfile old = manager.GameProfile;

        manager.ResetProfile();

        Assert.NotSame(old, manager.GameProfile);
        // The second launch reads the folder again, so the match proves that the reset was written
        // and not just held in memory.
        Assert.Equal(ProfileText.Of(new GameProfile()), ProfileText.Of(Launch().GameProfile));
    }

    private GameProfileManager Launch()
    {
        var manager = new GameProfileManager(Saves.Saver(_folder, _log), new ProfileNotices(), _log);
        manager.OnInstantiated();
        return manager;
    }

    /// <summary>
    /// Builds bad files in two ways. Some cases damage the bytes of a good file; the others put a
    /// wrong value in a profile and encode it normally. The saver writes such values as they are,
    /// so the loader has to refuse them. The odd cases start from Busy, which loads well, so the
    /// one change is what makes the file bad.
    /// </summary>
    private static byte[] Bad(string kind)
    {
        byte[] good = Encode(ProfileText.Busy());
        GameProfile odd = ProfileText.Busy();
        switch (kind)
        {
            case "empty": return [];
            // Keeps the first two thirds, so 3000 bytes would become 2000 and the stream ends in
            // the middle.
            case "truncated": return good[..(good.Length * 2 / 3)];
            case "random bytes":
                byte[] noise = new byte[good.Length];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(3).NextBytes(noise);
                return noise;
            case "another root type":
                return Nrbf.Serialize(new ShopProfile(), Nrbf.Class("Game.Profiles.ShopProfile", GameLibrary, () => new ShopProfile()));
            case "a foreign class inside": return Rename(good, "Game.Profiles.TutorialProfile", "System.IO.FileSystemInfo.Evil");
            case "a renamed enumeration": return Rename(good, "Game.EUpgrade", "Game.EUpgradX");
            case "island level 0": odd.LevelNumber.Value = 0; break;
            case "a far too high level": odd.LevelNumber.Value = int.MaxValue; break;
            // Busy has entries with three stars that load well, so 4 is the first value above the
            // range.
            case "four stars": odd.IslandsProgress[2].Value = 4; break;
            case "a negative upgrade level": odd.Upgrades[EUpgrade.WheelCount].Value = -1; break;
            case "an upgrade level past its configured levels": odd.Upgrades[EUpgrade.TrolleySpeed].Value = 11; break;
            case "a level past the shipped islands": odd.LevelNumber.Value = 13; break;
            case "a highest level past the shipped islands": odd.MaxLevelReached.Value = 13; break;
            case "more islands unlocked than shipped":
                // Busy has five entries, so nine with zero stars are added to reach 14.
                while (odd.IslandsProgress.Count < 14)
                {
                    odd.IslandsProgress.Add(new(0));
                }

                break;
            case "negative coins": odd.SoftCurrency.Value = -1; break;
            case "negative gems": odd.HardCurrency.Value = int.MinValue; break;
            case "progress that is not a number": odd.LevelProgress.Value = float.NaN; break;
            case "progress above one": odd.LevelProgress.Value = 1.5f; break;
            case "an upgrade cycle past the saw levels": odd.UpgradeCycle.Value = 7; break;
            // C# allows casting an undefined number to an enum, so the value reaches the file and
            // has to be caught on load.
            case "an unknown skin": odd.UsedSkin.Value = (ESkin)99; break;
            case "an unknown upgrade kind": odd.Upgrades.Add((EUpgrade)42, new(0)); break;
            // Both positions now hold the same property object. Its value is in range, but a
            // change to one island would change the other too, and the format stores references,
            // so the sharing survives in the file. The next case does the same with the two level
            // members.
            case "two islands sharing their stars": odd.IslandsProgress[1] = odd.IslandsProgress[2]; break;
            case "the level and the highest level one object": odd.MaxLevelReached = odd.LevelNumber; break;
            case "a negative unload counter": odd.Analitics.UseUnloadCounter = -3; break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }

        return Encode(odd);
    }

    private static byte[] Encode(GameProfile profile)
    {
        // Writes to a folder and log of its own, so making a test file leaves no trace in the
        // fields that the tests inspect.
        var folder = new MemoryDataFolder();
        Saves.Saver(folder, new MemoryLog()).Save(profile);
        return folder.ReadAllBytes("save.dat")!;
    }

    /// <summary>Replaces every occurrence of a name by another of the same length, so the stream stays well formed.</summary>
    private static byte[] Rename(byte[] bytes, string from, string to)
    {
        // Strings in the stream carry their length in front, so a longer or shorter name would
        // break the format itself instead of testing the name check.
        Assert.Equal(from.Length, to.Length);
        // Latin1 maps each byte value to one character and back, so the bytes outside the name
        // survive unchanged.
        string text = Encoding.Latin1.GetString(bytes);
        // Fails when the name is absent, since the file would then stay good and the test would
        // prove nothing.
        Assert.Contains(from, text);
        return Encoding.Latin1.GetBytes(text.Replace(from, to, StringComparison.Ordinal));
    }

    private static void AssertClass(ClassRecord record, string name, params string[] members)
    {
        Assert.Equal(name, record.TypeName.FullName);
        Assert.Equal(GameLibrary, record.TypeName.AssemblyName!.FullName);
        // Compares names and order together, so moving a member fails as surely as removing one.
        Assert.Equal(members, record.MemberNames);
    }

    /// <summary>
    /// Treats keys as equal exactly when the default comparer does; only the hash differs, for
    /// example -3 for the value 3.
    /// </summary>
    private sealed class ReversedComparer : IEqualityComparer<EUpgrade>
    {
        public bool Equals(EUpgrade x, EUpgrade y) => x == y;

        public int GetHashCode(EUpgrade obj) => -(int)obj;
    }
}
