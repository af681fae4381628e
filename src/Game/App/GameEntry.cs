using Engine.Hosting;
using Game.App.Installers;
using Game.App.Scenes;
using Game.Configs;
using Game.Core;
using Game.Scenery;

namespace Game.App;

/// <summary>Starts the game on a host: reads the designer records and scene values, lists the features, registers the scenes, composes the project scope and opens the splash.</summary>
public static class GameEntry
{
    public static RootConfig Start(EngineHost host, GameOptions options)
    {
        RootConfig config = new ConfigLoader(host.Services.ContentFolder).Load();
        var assets = new GameAssets(host.Services.ContentFolder);
        var features = new FeatureList();
        var context = new FeatureContext(host.Services.ContentFolder, config, assets, host.Prefabs, options, features);

        // The features are made while the scene values load: each takes its own record, and what none took is refused.
        SceneValuesCatalog scenes = new SceneValuesLoader(host.Services.ContentFolder).Load(config, v =>
        {
            foreach (IGameFeature feature in GameFeatures.Create(context, v))
            {
                features.Add(feature);
            }
        });
        MainValues main = scenes.Read<MainValues>(MainValues.ValuesName);
        PlatformValues platform = scenes.Read<PlatformValues>(PlatformValues.ValuesName);
        EnvironmentValues environment = scenes.Read<EnvironmentValues>(EnvironmentValues.ValuesName);

        features.Run(f => f.AddTemplates(host.Prefabs));

        host.World.Scenes.Register(new SplashSceneDefinition(config.Scenes.Splash, features));
        host.World.Scenes.Register(new MainSceneDefinition(config.Scenes.Main, main, features));
        host.World.Scenes.Register(new PlatformSceneDefinition(config.Scenes.Platform, config.Scenes.Main, assets, platform, environment, features));
        foreach (string island in config.Scenes.Islands.Append(config.Scenes.IslandOverride).Where(n => n.Length > 0).Distinct())
        {
            host.World.Scenes.Register(new IslandSceneDefinition(island, config.Scenes.Platform, assets, environment, features));
        }

        host.BindEngineServices(host.Project);
        host.Project.BindInstance(options);
        host.Project.BindInstance(assets);
        host.Project.Build(new Engine.Composition.IInstaller[] { new ProjectInstaller(), new ConfigsInstaller(config), features.Installer((f, c) => f.InstallProject(c)) });
        host.Project.Initialize();

        host.World.Scenes.LoadAdditive(config.Scenes.Splash);
        return config;
    }
}
