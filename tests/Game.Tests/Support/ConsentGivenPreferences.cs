using Engine.Platform;
using QuillmarSDK;

namespace Game.Tests.Support;

/// <summary>Preferences in which the privacy policy counts as accepted until the game stores an answer of its own; writes nothing for it.</summary>
internal sealed class ConsentGivenPreferences : IPreferences
{
    private readonly IPreferences _inner;

    public ConsentGivenPreferences(IPreferences inner)
    {
        _inner = inner;
    }

    public bool HasKey(string key) => key == Quillmar.GdprKey || _inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        key == Quillmar.GdprKey && !_inner.HasKey(key) ? 1 : _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    public void DeleteKey(string key) => _inner.DeleteKey(key);
}
