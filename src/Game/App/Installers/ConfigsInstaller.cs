using Engine.Composition;
using Game.Configs;
using Game.Core;

namespace Game.App.Installers;

/// <summary>Binds every configuration record under its own type in the project scope.</summary>
public sealed class ConfigsInstaller : IInstaller
{
    private readonly RootConfig _rootConfig;

    public ConfigsInstaller(RootConfig rootConfig)
    {
        _rootConfig = rootConfig;
    }

    public void InstallBindings(Container container)
    {
        container.BindInstance(_rootConfig);
        foreach (object record in _rootConfig.Records())
        {
            container.BindInstance(record.GetType(), record);
        }
    }
}
