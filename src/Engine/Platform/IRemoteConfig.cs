using R3;

namespace Engine.Platform;

/// <summary>
/// Gameplay switches delivered from outside the game as string values by key. Values may arrive late and may
/// change while the game runs; everything here is read and raised on the main thread.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>True once values have arrived (possibly none).</summary>
    bool IsReady { get; }

    /// <summary>Raised after values arrived or changed, in the frame it happens.</summary>
    Observable<Unit> Updated { get; }

    /// <summary>The value of <paramref name="key"/>, or <paramref name="defaultValue"/> when it has none.</summary>
    string GetValue(string key, string defaultValue);
}
