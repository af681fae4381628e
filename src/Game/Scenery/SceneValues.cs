using Engine.Platform;
using Game.Configs;

namespace Game.Scenery;

/// <summary>
/// Reads the designer values of a scene from content/scenes/NAME.json with the rules of the configuration records:
/// every field present, no unknown or repeated field, colours and vectors parsed on the way in.
/// </summary>
public static class SceneValues
{
    public const string Folder = "scenes";

    public static string PathOf(string name) => $"{Folder}/{name}.json";

    /// <summary>Throws <see cref="ConfigException"/> naming the record, the field and the file line at the first fault.</summary>
    public static T Read<T>(IContentFolder content, string name)
        where T : class
    {
        string path = PathOf(name);
        if (!content.Exists(path))
        {
            throw new ConfigException(typeof(T).Name, "", $"the scene values file {path} is missing from {content.Location}");
        }

        return ConfigLoader.Parse<T>(content.ReadText(path), path);
    }
}
