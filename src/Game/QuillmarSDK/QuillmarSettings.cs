using Engine.Platform;
using Game.Configs;

namespace QuillmarSDK;

/// <summary>Reads the kit's <see cref="Settings"/> by its name, with the rules of the designer records.</summary>
public static class QuillmarSettings
{
    public const string Name = "QuillmarSettings";

    public const string Folder = "sdk";

    public static string Path => $"{Folder}/{Name}.json";

    /// <summary>Throws <see cref="ConfigException"/> naming the field and the file line at the first fault.</summary>
    public static Settings Load(IContentFolder content)
    {
        if (!content.Exists(Path))
        {
            throw new ConfigException(nameof(Settings), "", $"the kit's settings {Path} are missing from {content.Location}");
        }

        Settings settings = ConfigLoader.Parse<Settings>(content.ReadText(Path), Path);
        RequireWebAddress(nameof(Settings.IosPrivacyPolicyLinkLink), settings.IosPrivacyPolicyLinkLink);
        RequireWebAddress(nameof(Settings.AndroidPrivacyPolicyLinkLink), settings.AndroidPrivacyPolicyLinkLink);
        return settings;
    }

    // The consent panel's link button would otherwise do nothing, silently, for the player.
    private static void RequireWebAddress(string field, string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ConfigException(nameof(Settings), field, $"\"{address}\" is not an http or https address ({Path})");
        }
    }
}
