using Game.Bot;
using Game.Buildings;
using Game.Cameras;
using Game.Core;
using Game.Dev;
using Game.Grass;
using Game.Hays;
using Game.Hero;
using Game.Input;
using Game.Islands;
using Game.UI;

namespace Game.App;

/// <summary>
/// Every feature of the game, once, in order: each scene and scope runs its slot of each feature in this order
/// (the island's level before what stands on it, the hero before the camera that follows it).
/// </summary>
public static class GameFeatures
{
    public static IEnumerable<IGameFeature> Create(FeatureContext c, SceneValuesCatalog v) =>
    [
        new InputFeature(),
        new IslandsFeature(c),
        new HeroFeature(c, v.Hero, v.Hays),
        new CameraFeature(v.Platform),
        new BuildingsFeature(c, v.Buildings, v.Unload),
        new GrassFeature(c.Content, v.Grass),
        new HaysFeature(new HayObjects(c.Content, v.Hays, c.Config.Hay.Prefab)),
        new BotFeature(c.Options, v.Bot),
        new UiDemoFeature(v.Screens),
        new DevFeature(),
    ];
}
