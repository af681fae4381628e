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

        manager.Save();
        Assert.True(_folder.Exists("save.dat"));
    }

    [Fact]
    public void Writing_and_reading_back_keeps_every_member_and_the_order_of_every_entry()
    {
        GameProfile saved = ProfileText.Busy();
        var saver = new GameSaver(_folder, _log);
        saver.Save(saved);

        Assert.True(saver.Load(out GameProfile? loaded));
        Assert.Equal(ProfileText.Of(saved), ProfileText.Of(loaded));
    }

    [Fact]
    public void A_relaunch_replays_the_current_island_from_zero_and_keeps_the_other_islands_stars()
    {
        var p = new GameProfile();
        p.LevelNumber.Value = 3;
        p.LevelProgress.Value = 0.7f;
        p.IslandsProgress.Add(new(3));
        p.IslandsProgress.Add(new(2));
        new GameSaver(_folder, _log).Save(p);

        GameProfile loaded = Launch().GameProfile;

        Assert.Equal([0, 3, 0], loaded.IslandsProgress.Select(i => i.Value));
        Assert.Equal(0f, loaded.LevelProgress.Value);
    }

    [Fact]
    public void A_current_island_without_an_entry_loads_as_it_is()
    {
        var p = new GameProfile();
        p.LevelNumber.Value = 4;
        p.IslandsProgress.Add(new(1));
        new GameSaver(_folder, _log).Save(p);

        GameProfile loaded = Launch().GameProfile;

        Assert.Equal((4, 2), (loaded.LevelNumber.Value, loaded.IslandsProgress.Count));
    }

    [Fact]
    public void The_file_holds_the_profile_classes_with_their_members_in_order()
    {
        Launch().Save();
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(_folder.ReadAllBytes("save.dat")!));

        AssertClass(root, "Game.Profiles.GameProfile", "Version", "LevelNumber", "MaxLevelReached", "SoftCurrency", "HardCurrency",
            "LevelProgress", "IslandsProgress", "Upgrades", "Tutorial", "Analitics", "UpgradeCycle", "UsedSkin", "Offer", "Shop");
        AssertClass(root.GetClassRecord("Tutorial")!, "Game.Profiles.TutorialProfile", "ToUploadCount", "IdBoughtFirstUpgrade",
            "IsFirstTravelComplete", "IsMoved", "IsFirstMowed", "IsFirstBoostersSpawned");
        AssertClass(root.GetClassRecord("Analitics")!, "Game.Profiles.AnaliticsProfile", "IsMowed", "IsMowedYellowGrass", "UseUnloadCounter",
            "IsFirstOpenUpgrade", "IsFirstOpenMap", "IsFirstTravel", "IsBoughtFirstUpgrade", "IsFirstUsedUnload", "IsGetFirstFreeTrolley");
        AssertClass(root.GetClassRecord("Offer")!, "Game.Profiles.OfferProfile", "Purchased", "NoAds", "FreeTrolley", "CyberOffer");
        AssertClass(root.GetClassRecord("Shop")!, "Game.Profiles.ShopProfile", "SkinPurchased");

        var upgrades = (SZArrayRecord<SerializationRecord>)root.GetClassRecord("Upgrades")!.GetArrayRecord("KeyValuePairs")!;
        AssertClass(((ClassRecord)upgrades.GetArray()[0]!).GetClassRecord("key")!, "Game.EUpgrade", "value__");
        AssertClass(root.GetClassRecord("UsedSkin")!.GetClassRecord("currentValue")!, "Game.ESkin", "value__");
        Assert.Equal(1, root.GetClassRecord("LevelNumber")!.GetInt32("currentValue"));
        Assert.Contains("[[Game.EBoost, Game,", root.GetClassRecord("Offer")!.GetClassRecord("Purchased")!.TypeName.FullName);
    }

    public static TheoryData<string> BadFiles => new()
    {
        "empty", "truncated", "random bytes", "another root type", "a foreign class inside", "a renamed enumeration",
        "island level 0", "a far too high level", "four stars", "a negative upgrade level",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_reported_replaced_by_a_fresh_profile_and_overwritten_by_the_next_save(string kind)
    {
        _folder.WriteAllBytes("save.dat", Bad(kind));

        GameProfileManager manager = Launch();

        Assert.Equal(ProfileText.Of(new GameProfile()), ProfileText.Of(manager.GameProfile));
        Assert.Contains(_log.Warnings, w => w.Contains("GameProfile", StringComparison.Ordinal));
        manager.Save();
        Assert.True(new GameSaver(_folder, _log).Load(out _));
    }

    [Fact]
    public void A_failed_write_reaches_the_caller_and_leaves_the_previous_file()
    {
        GameProfileManager manager = Launch();
        manager.Save();
        byte[] before = _folder.ReadAllBytes("save.dat")!;

        manager.GameProfile.HardCurrency.Value = 50;
        _folder.FailWrites = true;

        Assert.Throws<IOException>(manager.Save);
        Assert.Equal(before, _folder.ReadAllBytes("save.dat"));
    }

    [Fact]
    public void A_profile_that_cannot_be_written_is_reported_and_the_previous_file_stays()
    {
        GameProfileManager manager = Launch();
        manager.Save();
        byte[] before = _folder.ReadAllBytes("save.dat")!;

        manager.GameProfile.Upgrades = new Dictionary<EUpgrade, R3.ReactiveProperty<int>>(new ReversedComparer());
        manager.Save();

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
        Assert.Equal(ProfileText.Of(new GameProfile()), ProfileText.Of(Launch().GameProfile));
    }

    private GameProfileManager Launch()
    {
        var manager = new GameProfileManager(new GameSaver(_folder, _log));
        manager.OnInstantiated();
        return manager;
    }

    private static byte[] Bad(string kind)
    {
        byte[] good = Encode(ProfileText.Busy());
        GameProfile odd = ProfileText.Busy();
        switch (kind)
        {
            case "empty": return [];
            case "truncated": return good[..(good.Length * 2 / 3)];
            case "random bytes":
                byte[] noise = new byte[good.Length];
                new Random(3).NextBytes(noise);
                return noise;
            case "another root type":
                return Nrbf.Serialize(new ShopProfile(), Nrbf.Class("Game.Profiles.ShopProfile", GameLibrary, () => new ShopProfile()));
            case "a foreign class inside": return Rename(good, "Game.Profiles.TutorialProfile", "System.IO.FileSystemInfo.Evil");
            case "a renamed enumeration": return Rename(good, "Game.EUpgrade", "Game.EUpgradX");
            case "island level 0": odd.LevelNumber.Value = 0; break;
            case "a far too high level": odd.LevelNumber.Value = int.MaxValue; break;
            case "four stars": odd.IslandsProgress[2].Value = 4; break;
            case "a negative upgrade level": odd.Upgrades[EUpgrade.WheelCount].Value = -1; break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }

        return Encode(odd);
    }

    private static byte[] Encode(GameProfile profile)
    {
        var folder = new MemoryDataFolder();
        new GameSaver(folder, new MemoryLog()).Save(profile);
        return folder.ReadAllBytes("save.dat")!;
    }

    /// <summary>Replaces every occurrence of a name by another of the same length, so the stream stays well formed.</summary>
    private static byte[] Rename(byte[] bytes, string from, string to)
    {
        Assert.Equal(from.Length, to.Length);
        string text = Encoding.Latin1.GetString(bytes);
        Assert.Contains(from, text);
        return Encoding.Latin1.GetBytes(text.Replace(from, to, StringComparison.Ordinal));
    }

    private static void AssertClass(ClassRecord record, string name, params string[] members)
    {
        Assert.Equal(name, record.TypeName.FullName);
        Assert.Equal(GameLibrary, record.TypeName.AssemblyName!.FullName);
        Assert.Equal(members, record.MemberNames);
    }

    private sealed class ReversedComparer : IEqualityComparer<EUpgrade>
    {
        public bool Equals(EUpgrade x, EUpgrade y) => x == y;

        public int GetHashCode(EUpgrade obj) => -(int)obj;
    }

    /// <summary>A data folder whose writes can be made to fail, as a full disk does.</summary>
    private sealed class FailingDataFolder : IDataFolder
    {
        private readonly MemoryDataFolder _inner = new();

        public bool FailWrites { get; set; }

        public string Location => _inner.Location;

        public bool Exists(string name) => _inner.Exists(name);

        public byte[]? ReadAllBytes(string name, int maxBytes = DataFiles.DefaultMaxBytes) => _inner.ReadAllBytes(name, maxBytes);

        public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes, bool keepBackup = false)
        {
            if (FailWrites)
            {
                throw new IOException("No space left on device");
            }

            _inner.WriteAllBytes(name, bytes, keepBackup);
        }

        public string? MoveAside(string name, string reason) => _inner.MoveAside(name, reason);

        public void AppendText(string name, string text) => _inner.AppendText(name, text);

        public void Delete(string name) => _inner.Delete(name);
    }
}
