using System.Text.Json.Serialization;

namespace Game.Utilities;

/// <summary>A reference to a scene by its name; stored in configuration as the plain name.</summary>
[Serializable]
[JsonConverter(typeof(SceneFieldJsonConverter))]
public sealed class SceneField
{
    private readonly string _sceneName;

    public SceneField()
        : this("")
    {
    }

    public SceneField(string sceneName)
    {
        _sceneName = sceneName;
    }

    public string SceneName => _sceneName;

    public static implicit operator string(SceneField field) => field._sceneName;

    public override string ToString() => _sceneName;
}
