using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class JsonPreferencesTests
{
    [Fact]
    public void A_preferences_file_the_folder_refuses_gives_defaults_and_a_warning()
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllBytes("prefs.json", new byte[DataFiles.DefaultMaxBytes + 1]);
        var log = new MemoryLog();

        var prefs = new JsonPreferences(folder, log);

        Assert.Equal(3, prefs.GetInt("music", 3));
        Assert.Contains(log.Warnings, w => w.Contains("prefs.json", StringComparison.Ordinal));
    }
}
