using Engine.Platform;
using Engine.Rendering;

using Engine.Core;

namespace Engine.Hosting;

/// <summary>What the executable hands the engine: platform services and the backend that shows and paces frames.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }

    public required IDataFolder DataFolder { get; init; }

    public required IContentFolder ContentFolder { get; init; }

    public required IPreferences Preferences { get; init; }

    public required IHaptics Haptics { get; init; }

    /// <summary>Remote configuration values (a JSON file of strings on the desktop).</summary>
    public required IRemoteConfig RemoteConfig { get; init; }

    /// <summary>Window, drawing and input; the null backend for headless runs.</summary>
    public required IBackend Backend { get; init; }

    /// <summary>Every frame advances exactly 1/60 s of game time (headless runs, tests), instead of the real frame time.</summary>
    public bool FixedFrameTime { get; init; }
}
