using Engine.Core;
using Engine.Platform;
using Game.Configs;

namespace Game.Core;

/// <summary>Loads the scenes named by the scene configuration.</summary>
public sealed class ScenesManager : IScenesManager
{
    private readonly ISceneLoader _scenes;
    private readonly ScenesConfig _config;
    private readonly ILog _log;

    public ScenesManager(ISceneLoader scenes, ScenesConfig config, ILog log)
    {
        _scenes = scenes;
        _config = config;
        _log = log;
    }

    public void LoadMain()
    {
        if (!_scenes.HasDefinition(_config.Main))
        {
            // The main scene arrives with the user-interface shell; until then the loading card stays up.
            _log.Info($"Main scene \"{_config.Main}\" requested; it is not built yet");
            return;
        }

        if (!_scenes.IsLoaded(_config.Main))
        {
            _scenes.LoadAdditive(_config.Main);
        }
    }
}
