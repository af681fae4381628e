/*
 * Tests what a launch does when save.dat, its backup or both cannot be used. A damaged save is
 * moved aside and the backup is tried, with a new game as the last resort, while a save from a
 * newer version stops the start and stays untouched. Other tests cover how saving moves the
 * previous file to the backup and skips unchanged data. Tests place raw bytes in the folder,
 * launch through Saves.Manager, and tell by the coin balance which file was loaded.
 */
using Engine.Platform;
using Game.Profiles;

namespace Game.Tests.Profiles;

/// <summary>A save that cannot be read is never lost: it is kept aside, the backup is tried, and the player is told.</summary>
public sealed class SaveRecoveryTests
{
    private readonly MemoryDataFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ProfileNotices _notices = new();

    /// <summary>
    /// The first text names the damage done by Damaged, the second the state of the backup: good,
    /// damaged or missing.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "truncated", "good" },
        { "truncated", "damaged" },
        { "truncated", "missing" },
        { "a renamed enumeration", "good" },
        { "a renamed enumeration", "damaged" },
        { "an upgrade level past its list", "good" },
        { "an upgrade level past its list", "missing" },
        { "empty", "good" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_is_kept_aside_and_the_backup_loaded_when_it_is_good(string damage, string backup)
    {
        // The backup holds 500 coins and the damaged save was made from 900, so the balance after
        // launch shows the source: 500 for the backup, 0 for a new game.
        GameProfile last = Played(coins: 500);
        byte[] lastBytes = Encode(last);
        byte[] bad = Damaged(Encode(Played(coins: 900)), damage);
        _folder.WriteAllBytes("save.dat", bad);
        if (backup != "missing")
        {
            // Forty bytes are just the start of the stream, so this backup cannot be read either.
            _folder.WriteAllBytes("save.dat.bak", backup == "good" ? lastBytes : lastBytes[..40]);
        }

        GameProfileManager manager = Saves.Manager(_folder, _log, _notices);

        // The end of the name is not fixed, so it is looked up by prefix. Single also requires
        // that exactly one file was set aside.
        string aside = _folder.Files.Keys.Single(k => k.StartsWith("save.dat.unreadable-", StringComparison.Ordinal));
        Assert.Equal(bad, _folder.Files[aside]);
        Assert.Equal(backup == "good" ? 500 : 0, manager.GameProfile.SoftCurrency.Value);
        string line = _notices.Current.CurrentValue.Text;
        Assert.Contains(aside, line);
        Assert.Contains(backup == "good" ? "the backup was loaded" : "a new game was started", line);
        Assert.False(_notices.Current.CurrentValue.IsLasting);

        // The next save writes a good file and never touches what was kept.
        manager.GameProfile.HardCurrency.Value = 3;
        manager.SaveNow();
        Assert.Equal(bad, _folder.Files[aside]);
        Assert.True(Saves.Saver(_folder, new MemoryLog()).Load(out GameProfile? reloaded));
        Assert.Equal(3, reloaded.HardCurrency.Value);
        // A backup that fails to load is set aside under its own prefix, so the Single above does
        // not count it.
        if (backup == "damaged")
        {
            Assert.Contains(_folder.Files.Keys, k => k.StartsWith("save.dat.bak.unreadable-", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_backup_loaded_once_is_loaded_again_when_the_game_quit_before_saving()
    {
        byte[] good = Encode(Played(coins: 500));
        _folder.WriteAllBytes("save.dat", Damaged(good, "truncated"));
        _folder.WriteAllBytes("save.dat.bak", good);
        Assert.Equal(500, Saves.Manager(_folder, _log, _notices).GameProfile.SoftCurrency.Value);

        // Quit with nothing changed: save.dat is gone (kept aside), only the backup holds the progress.
        GameProfileManager relaunched = Saves.Manager(_folder, _log, new ProfileNotices());
        Assert.Equal(500, relaunched.GameProfile.SoftCurrency.Value);

        // The gems change before each save because an identical save is skipped. Two real writes
        // let the first new save move on to the backup, after which both files must still hold the
        // 500 coins.
        relaunched.GameProfile.HardCurrency.Value = 1;
        relaunched.SaveNow();
        relaunched.GameProfile.HardCurrency.Value = 2;
        relaunched.SaveNow();
        Assert.True(Saves.Saver(_folder, new MemoryLog()).Load(out GameProfile? reloaded));
        Assert.Equal(500, reloaded.SoftCurrency.Value);
        Assert.Equal(500, Read(_folder.Files["save.dat.bak"]).SoftCurrency.Value);
    }

    [Fact]
    public void A_newer_backup_behind_a_damaged_save_is_named_and_never_overwritten()
    {
        GameProfile newer = Played(coins: 77);
        // The saver writes Version as it stands, so one above CurrentVersion is enough to imitate
        // a newer build.
        newer.Version = GameProfile.CurrentVersion + 1;
        byte[] newerBytes = Encode(newer);
        _folder.WriteAllBytes("save.dat", Damaged(Encode(Played(coins: 5)), "truncated"));
        _folder.WriteAllBytes("save.dat.bak", newerBytes);

        // The second launch starts from whatever the first one left behind and must stop with the
        // same error, leaving the backup bytes as they were.
        for (int launch = 0; launch < 2; launch++)
        {
            NewerSaveException e = Assert.Throws<NewerSaveException>(() => Saves.Manager(_folder, _log, new ProfileNotices()));
            // The space after the name makes sure the message names the backup itself, not
            // save.dat or a longer file name.
            Assert.StartsWith("save.dat.bak ", e.Message, StringComparison.Ordinal);
            Assert.Equal(newerBytes, _folder.Files["save.dat.bak"]);
        }
    }

    [Fact]
    public void Every_write_after_a_good_load_keeps_the_previous_save_as_the_backup()
    {
        byte[] first = Encode(Played(coins: 10));
        _folder.WriteAllBytes("save.dat", first);
        GameProfileManager manager = Saves.Manager(_folder, _log, _notices);

        manager.GameProfile.SoftCurrency.Value = 20;
        manager.SaveNow();
        Assert.Equal(first, _folder.ReadAllBytes("save.dat.bak"));
        // Taken before the next save, which has to move exactly these bytes to the backup. After
        // coins 10, 20 and 30, save.dat holds 30 and the backup 20.
        byte[] second = _folder.ReadAllBytes("save.dat")!;

        manager.GameProfile.SoftCurrency.Value = 30;
        manager.SaveNow();
        Assert.Equal(second, _folder.ReadAllBytes("save.dat.bak"));
        Assert.True(_notices.Current.CurrentValue.IsNone);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_save_from_a_newer_version_stops_the_start_and_is_left_as_it_is()
    {
        GameProfile newer = Played(coins: 77);
        newer.Version = GameProfile.CurrentVersion + 1;
        byte[] bytes = Encode(newer);
        _folder.WriteAllBytes("save.dat", bytes);

        NewerSaveException e = Assert.Throws<NewerSaveException>(() => Saves.Manager(_folder, _log, _notices));

        Assert.Equal(GameProfile.CurrentVersion + 1, e.Version);
        Assert.Contains("newer version", e.Message);
        // One key means that the newer save was neither set aside nor copied to a backup.
        Assert.Equal(["save.dat"], _folder.Files.Keys);
        Assert.Equal(bytes, _folder.Files["save.dat"]);
    }

    [Fact]
    public void The_game_does_not_start_on_a_save_from_a_newer_version()
    {
        GameProfile newer = Played(coins: 77);
        newer.Version = GameProfile.CurrentVersion + 1;
        _folder.WriteAllBytes("save.dat", Encode(newer));
        byte[] before = _folder.Files["save.dat"];

        // Starts the whole game, where the exception may arrive wrapped in another. ThrowsAny
        // accepts any type, and Chain then looks for the real cause.
        Exception e = Assert.ThrowsAny<Exception>(() => new Support.GameHarness(_folder));

        Assert.Contains(Chain(e), x => x is NewerSaveException);
        Assert.Equal(before, _folder.Files["save.dat"]);
        Assert.DoesNotContain(_folder.Files.Keys, k => k != "save.dat");
    }

    [Fact]
    public void A_save_identical_to_the_file_is_not_written_again()
    {
        var folder = new FailingDataFolder();
        GameSaver saver = Saves.Saver(folder, _log, _notices);
        GameProfile profile = Played(coins: 5);

        // Of the four saves, the first writes, the second is skipped, the third writes because the
        // coins changed to 6, and the fourth is skipped.
        saver.Save(profile);
        saver.Save(profile);
        profile.SoftCurrency.Value = 6;
        saver.Save(profile);
        saver.Save(profile);

        Assert.Equal(2, folder.Writes);
    }

    private static IEnumerable<Exception> Chain(Exception e)
    {
        // Starts with the exception itself, so an unwrapped one is found too. It follows
        // InnerException alone, so an AggregateException yields just its first inner exception.
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            yield return x;
        }
    }

    /// <summary>
    /// Builds a profile that passes the load checks: level 2 has its own entry at index 1. A launch
    /// resets that island's stars, so the tests compare currencies instead.
    /// </summary>
    private static GameProfile Played(long coins)
    {
        var p = new GameProfile();
        p.SoftCurrency.Value = coins;
        p.LevelNumber.Value = 2;
        p.MaxLevelReached.Value = 2;
        p.IslandsProgress[0].Value = 3;
        p.IslandsProgress.Add(new(1));
        return p;
    }

    private static GameProfile Read(byte[] bytes)
    {
        // Puts the bytes into a separate folder as save.dat, so a backup can be read without a
        // launch and without touching the folder under test.
        var folder = new MemoryDataFolder();
        folder.WriteAllBytes("save.dat", bytes);
        Assert.True(Saves.Saver(folder, new MemoryLog()).Load(out GameProfile? profile));
        return profile;
    }

    private static byte[] Encode(GameProfile profile)
    {
        // The private folder and log keep the making of test bytes out of the files and warnings
        // that the tests check.
        var folder = new MemoryDataFolder();
        Saves.Saver(folder, new MemoryLog()).Save(profile);
        return folder.ReadAllBytes("save.dat")!;
    }

    private static byte[] Damaged(byte[] good, string damage)
    {
        switch (damage)
        {
            case "truncated": return good[..(good.Length / 2)];
            case "empty": return [];
            case "a renamed enumeration":
                string text = System.Text.Encoding.Latin1.GetString(good);
                // Both names have 13 characters, so the length stored before the string stays
                // right and the unknown type name is what makes the load fail.
                return System.Text.Encoding.Latin1.GetBytes(text.Replace("Game.EUpgrade", "Game.EUpgradX", StringComparison.Ordinal));
            case "an upgrade level past its list":
                // Ignores the given bytes and encodes a new profile instead. The file is well
                // formed, and only the level of 99 makes the loader refuse it.
                var p = new GameProfile();
                p.Upgrades[EUpgrade.TrunkSize].Value = 99;
                return Encode(p);
            default: throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }
}
