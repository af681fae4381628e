/*
 * Checks that the shipped settings file loads and that a damaged or missing one stops loading with
 * a ConfigException. Each broken case edits one piece of the shipped text and loads it from an
 * in-memory folder, so the rest of the file stays valid and the error can only come from that
 * edit. The message must name both the field and the file.
 */
using Game.Configs;
using Game.Tests.Configs;
using QuillmarSDK;

namespace Game.Tests.QuillmarSDK;

public sealed class SettingsTests
{
    private static readonly string Shipped = ShippedConfig.Folder.ReadText(QuillmarSettings.Path);

    [Fact]
    public void The_shipped_settings_load_and_print_no_key()
    {
        Settings settings = QuillmarSettings.Load(ShippedConfig.Folder);
        Assert.False(settings.IsDebug);
        // Fails if ToString prints the settings' values in full, so a key added to the settings
        // needs the same care and a check here.
        Assert.DoesNotContain(settings.AdMediationAndroidAppKey, settings.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(settings.AttributionDevKey, settings.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The designer records' rules: every field, nothing unknown or repeated; and links the panel can open.</summary>
    [Theory]
    [InlineData("\"UseAdMediation\": true,", "", "UseAdMediation")]
    [InlineData("\"AppName\": \"Hayfield\",", "\"AppName\": \"Hayfield\", \"AppNmae\": \"x\",", "AppNmae")]
    [InlineData("\"AppName\": \"Hayfield\",", "\"AppName\": \"Hayfield\", \"AppName\": \"Again\",", "AppName")]
    [InlineData("\"UseAttribution\": true,", "\"UseAttribution\": \"yes\",", "UseAttribution")]
    [InlineData("\"AndroidPrivacyPolicyLinkLink\": \"https://hayfield.example/privacy\"", "\"AndroidPrivacyPolicyLinkLink\": \"file:///etc/passwd\"", "AndroidPrivacyPolicyLinkLink")]
    [InlineData("\"IosPrivacyPolicyLinkLink\": \"https://hayfield.example/privacy\",", "\"IosPrivacyPolicyLinkLink\": \"privacy\",", "IosPrivacyPolicyLinkLink")]
    public void A_broken_settings_file_stops_the_start_naming_the_field(string shipped, string broken, string field)
    {
        // Guards the case itself: Replace leaves the text unchanged when it finds no match, and
        // the test would then load an unbroken file. A reformatted settings file fails here first.
        Assert.Contains(shipped, Shipped, StringComparison.Ordinal);
        var content = new MemoryContentFolder();
        content.Files[QuillmarSettings.Path] = Shipped.Replace(shipped, broken, StringComparison.Ordinal);

        ConfigException e = Assert.Throws<ConfigException>(() => QuillmarSettings.Load(content));
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
        Assert.Contains(QuillmarSettings.Path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_settings_are_named()
    {
        // An empty folder has no file to read, and that must surface as a ConfigException with the
        // path.
        ConfigException e = Assert.Throws<ConfigException>(() => QuillmarSettings.Load(new MemoryContentFolder()));
        Assert.Contains(QuillmarSettings.Path, e.Message, StringComparison.Ordinal);
    }
}
