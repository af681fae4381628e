/*
 * Stands in for the scenes manager in tests that need no real scenes. Each load or unload method
 * only appends its own name to Calls, so a test can check both which were called and in what
 * order. No command fires by itself: the test has to execute it.
 */
using Game.Core;
using R3;

namespace Game.Tests.Support;

/// <summary>A scenes manager that loads nothing: it records the calls and lets tests raise its commands.</summary>
public sealed class FakeScenesManager : IScenesManager
{
    public List<string> Calls { get; } = new();

    public ReactiveCommand<Unit> OnIslandLoaded { get; } = new();

    public ReactiveCommand<Unit> OnPlatformLoaded { get; } = new();

    public ReactiveCommand<Unit> OnIslandUnload { get; } = new();

    public string IslandSceneName { get; set; } = "Island";

    public void LoadMain() => Calls.Add(nameof(LoadMain));

    public void LoadPlatform() => Calls.Add(nameof(LoadPlatform));

    public void UnloadSplash() => Calls.Add(nameof(UnloadSplash));

    public void LoadIsland() => Calls.Add(nameof(LoadIsland));

    public void UnloadIsland() => Calls.Add(nameof(UnloadIsland));

    public void UnloadPlatform() => Calls.Add(nameof(UnloadPlatform));

    /// <summary>
    /// Answers true whatever Calls holds; an unload does not change it.
    /// </summary>
    public bool IsIslandLoaded() => true;

    public string GetIslandSceneName() => IslandSceneName;

    public int GetIslandSceneIndex() => 0;

    public void SetIslandActiveScene()
    {
    }
}
