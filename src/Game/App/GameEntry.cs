using Game.Scenery;
using Engine.Hosting;
using Engine.Core;
using Game.Configs;
using Game.App.Installers;
using Game.App.Scenes;
using Game.Core;

namespace Game.App;

/// <summary>Starts the game on a host: reads the designer records and scene values, registers the scenes, composes the project scope and opens the splash.</summary>
public static class GameEntry
{
    public static RootConfig Start(EngineHost host, GameOptions options)
    {
        RootConfig config = new ConfigLoader(host.Services.ContentFolder).Load();
        SceneValuesCatalog scenes = new SceneValuesLoader(host.Services.ContentFolder).Load(config);

        var assets = new GameAssets(host.Services.ContentFolder);
        host.World.Scenes.Register(new SplashSceneDefinition(config.Scenes.Splash, scenes.Splash));
        host.World.Scenes.Register(new MainSceneDefinition(config.Scenes.Main, scenes.Main));
        var platform = new PlatformSceneDefinition(config.Scenes.Platform, config.Scenes.Main, assets, scenes.Platform, scenes.Environment);
        platform.HeroBuilder = new Hero.Build.HeroBuilder(host.Services.ContentFolder, scenes.Hero, scenes.Hays, config.Skins, config.Upgrades).Build;
        var buildings = new Buildings.PlatformBuildings(assets, config.Materials, scenes.Buildings, scenes.Unload);
        platform.ObjectExtensions.Add(buildings.Build);
        platform.BindingExtensions.Add(Buildings.PlatformBuildings.Bind);
        var hays = new Hays.HayObjects(host.Services.ContentFolder, scenes.Hays, config.Hay.Prefab);
        hays.AddTo(host.Prefabs, platform);
        Dev.BotDriver.AddTo(platform, options, scenes.Bot);
        host.World.Scenes.Register(platform);
        var islandLook = Generation.IslandLook.Load(host.Services.ContentFolder);
        foreach (string island in config.Scenes.Islands.Append(config.Scenes.IslandOverride).Where(n => n.Length > 0).Distinct())
        {
            var definition = new IslandSceneDefinition(island, config.Scenes.Platform, assets, scenes.Environment);
            definition.ObjectExtensions.Add(scene => Hero.Build.IslandEntranceWalls.Build(scene));
            Grass.GrassObjects.AddTo(definition, scenes.Grass, host.Services.ContentFolder);
            hays.AddTo(definition);
            if (host.Services.ContentFolder.Exists(Generation.LevelFile.PathOf(island)))
            {
                string name = island;
                definition.LevelBuilder = (scene, water) => Generation.LevelBuilder.Build(
                    scene,
                    Generation.LevelFileReader.Read(host.Services.ContentFolder, name),
                    new Generation.LevelBuildOptions { Look = islandLook, Water = water, GrassTypes = config.GrassTypes, Prefabs = host.Prefabs });
            }

            host.World.Scenes.Register(definition);
        }

        host.BindEngineServices(host.Project);
        host.Project.BindInstance(options);
        host.Project.BindInstance(assets);
        host.Project.Build(new Engine.Composition.IInstaller[] { new ProjectInstaller(), new ConfigsInstaller(config) });
        host.Project.Initialize();

        host.World.Scenes.LoadAdditive(config.Scenes.Splash);
        return config;
    }
}
