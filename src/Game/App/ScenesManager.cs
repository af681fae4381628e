/*
 * Turns configured scene names into load, unload and activation requests to the scene loader. The
 * island's name is worked out afresh on each call from the override or the profile's level, so
 * loading, checking and unloading agree only while those stay unchanged. The three commands let
 * other code announce or follow scene changes, and Initialize must run before OnIslandLoaded fires
 * for the island to become the active scene.
 */
using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Core;
using Game.Profiles;
using R3;

namespace Game.App;

/// <summary>Loads and unloads the scenes named by the scene configuration and picks the island of the current level.</summary>
public sealed class ScenesManager : IScenesManager, IInitializable, IDisposable
{
    private readonly ISceneLoader _scenes;
    private readonly ScenesConfig _scenesConfig;
    private readonly IGameProfileManager _gameProfileManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public ScenesManager(ISceneLoader scenes, ScenesConfig scenesConfig, IGameProfileManager gameProfileManager)
    {
        _scenes = scenes;
        _scenesConfig = scenesConfig;
        _gameProfileManager = gameProfileManager;
    }

    public ReactiveCommand<Unit> OnIslandLoaded { get; } = new();

    public ReactiveCommand<Unit> OnPlatformLoaded { get; } = new();

    public ReactiveCommand<Unit> OnIslandUnload { get; } = new();

    public void Initialize() => OnIslandLoaded.Subscribe(_ => SetIslandActiveScene()).AddTo(_lifetimeDisposables);

    public void LoadMain() => _scenes.LoadAdditive(_scenesConfig.Main);

    public void LoadPlatform() => _scenes.LoadAdditive(_scenesConfig.Platform);

    public void UnloadSplash()
    {
        if (_scenes.IsLoaded(_scenesConfig.Splash))
        {
            _scenes.Unload(_scenesConfig.Splash);
        }
    }

    public void LoadIsland()
    {
        if (!IsIslandLoaded())
        {
            _scenes.LoadAdditive(GetIslandSceneName());
        }
    }

    public void UnloadIsland()
    {
        // Announced before the unload is requested, so listeners such as the booster spawner can
        // put their objects away first.
        OnIslandUnload.Execute(Unit.Default);
        _scenes.Unload(GetIslandSceneName());
    }

    public void UnloadPlatform() => _scenes.Unload(_scenesConfig.Platform);

    public bool IsIslandLoaded() => _scenes.IsLoaded(GetIslandSceneName());

    /// <summary>
    /// With the override on, the island list is not read, so an empty list does not throw.
    /// </summary>
    public string GetIslandSceneName() => _scenesConfig.UseOverride ? _scenesConfig.IslandOverride : _scenesConfig.Islands[GetIslandSceneIndex()];

    public int GetIslandSceneIndex()
    {
        int count = _scenesConfig.Islands.Count;
        if (count == 0)
        {
            throw new InvalidOperationException("ScenesConfig.Islands is empty: no island can be loaded");
        }

        int level = _gameProfileManager.GameProfile.LevelNumber.Value;
        // Levels count from 1 and wrap round the list. With 3 islands, level 3 gives 2 and level 4
        // gives 0; level 0 gives -1 % 3 = -1, which the added count turns into 2 rather than a
        // negative index.
        return (((level - 1) % count) + count) % count;
    }

    public void SetIslandActiveScene()
    {
        Scene? island = _scenes.GetScene(GetIslandSceneName());
        if (island is not null)
        {
            _scenes.SetActiveScene(island);
        }
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        OnIslandLoaded.Dispose();
        OnPlatformLoaded.Dispose();
        OnIslandUnload.Dispose();
    }
}
