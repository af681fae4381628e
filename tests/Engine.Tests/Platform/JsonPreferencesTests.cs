/*
 * Checks that preferences which cannot be read never stop the game: JsonPreferences loads
 * prefs.json from the folder when constructed, logs a warning and then answers with the caller's
 * defaults.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class JsonPreferencesTests
{
    /// <summary>
    /// The first case is JSON cut off before its closing brace.
    /// </summary>
    public static TheoryData<byte[]> Damaged => new()
    {
        { "{ \"Sound\": 0"u8.ToArray() },
        { [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] }, // a key that is not UTF-8
        { [(byte)'{', (byte)'"', (byte)'k', (byte)'"', (byte)':', (byte)'"', 0xFF, (byte)'"', (byte)'}'] }, // a value that is not UTF-8
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_a_warning_and_the_defaults(byte[] bytes)
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllBytes("prefs.json", bytes);
        var log = new MemoryLog();

        var prefs = new JsonPreferences(folder, log);

        // The cut-off file says 0 and the default is 1, so getting 1 shows that no half-read value
        // is used.
        Assert.Equal(1, prefs.GetInt("Sound", 1));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_preferences_file_the_folder_refuses_gives_defaults_and_a_warning()
    {
        var folder = new MemoryDataFolder();
        // The memory folder accepts this write; only the later read, one byte over the default
        // limit, is refused.
        folder.WriteAllBytes("prefs.json", new byte[DataFiles.DefaultMaxBytes + 1]);
        var log = new MemoryLog();

        var prefs = new JsonPreferences(folder, log);

        Assert.Equal(3, prefs.GetInt("music", 3));
        Assert.Contains(log.Warnings, w => w.Contains("prefs.json", StringComparison.Ordinal));
    }
}
