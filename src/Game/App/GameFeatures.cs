using Game.App.Scenes;
using Game.Boosts;
using Game.Boosts.Booster;
using Game.Bot;
using Game.Buildings;
using Game.Cameras;
using Game.Core;
using Game.Dev;
using Game.Grass;
using Game.Hays;
using Game.Hero;
using Game.Hero.Build;
using Game.Hud;
using Game.Hud.Boosts;
using Game.Input;
using Game.IslandMap;
using Game.Islands;
using Game.Locked;
using Game.Managers.Ads;
using Game.Managers.Network;
using Game.PlayerSettings;
using Game.Props;
using Game.Sounds;
using Game.Splash;
using Game.Trolley;
using Game.UI;
using Game.Upgrades;
using QuillmarSDK;

namespace Game.App;

/// <summary>
/// Every feature of the game, once, in order: each scene and scope runs its slot of each feature in this order
/// (the island's level before what stands on it, the hero before the camera that follows it, the joystick under
/// the HUD under the screens).
/// </summary>
public static class GameFeatures
{
    /// <summary>
    /// The features, made now: each asks <paramref name="v"/> for its own designer values by type and file name, so
    /// a file in content/scenes that no feature (and no scene definition) asks for stops the start.
    /// </summary>
    public static IReadOnlyList<IGameFeature> Create(FeatureContext c, SceneValuesCatalog v) =>
    [
        new SplashFeature(v.Read<SplashValues>(SplashValues.ValuesName)),
        new InputFeature(v.Read<MainValues>(MainValues.ValuesName).JoystickRadius),
        new HudFeature(v.Read<HudValues>(HudValues.ValuesName), v.Read<AdsUiValues>(AdsUiValues.ValuesName).Button, c.Config.Gameplay),
        new SettingsFeature(v.Read<SettingsValues>(SettingsValues.ValuesName), v.Read<UiScreenStyle>(UiScreenStyle.ValuesName)),
        new NetworkFeature(v.Read<UiScreenStyle>(UiScreenStyle.ValuesName), v.Read<NetworkValues>(NetworkValues.ValuesName)),
        new UpgradesFeature(v.Read<UiScreenStyle>(UiScreenStyle.ValuesName), v.Read<UpgradesValues>(UpgradesValues.ValuesName), v.Read<AdsUiValues>(AdsUiValues.ValuesName).Button),
        new IslandMapFeature(c, v.Read<UiScreenStyle>(UiScreenStyle.ValuesName), v.Read<MapValues>(MapValues.ValuesName)),
        new LockedFeature(v.Read<UiScreenStyle>(UiScreenStyle.ValuesName), v.Read<LockedValues>(LockedValues.ValuesName)),
        new IslandsFeature(c),
        new PropsFeature(c, v.Read<PropsValues>(PropsValues.ValuesName)),
        new HeroFeature(c, v.Read<HeroValues>(HeroBuilder.ValuesName), v.Read<HayValues>(HayObjects.ValuesName)),
        new CameraFeature(v.Read<PlatformValues>(PlatformValues.ValuesName)),
        new BuildingsFeature(c, v.Read<BuildingsValues>(BuildingsValues.ValuesName), v.Read<UnloadSettings>(UnloadSettings.ValuesName)),
        new TrolleyFeature(c, v.Read<TrolleyValues>(TrolleyValues.ValuesName), v.Read<UnloadSettings>(UnloadSettings.ValuesName), v.Read<HayValues>(HayObjects.ValuesName), v.Read<UiScreenStyle>(UiScreenStyle.ValuesName), v.Read<AdsUiValues>(AdsUiValues.ValuesName).Button),
        new BoostsFeature(),
        new BoosterFeature(c, v.Read<BoosterValues>(BoosterValues.ValuesName), v.Read<UiScreenStyle>(UiScreenStyle.ValuesName), v.Read<AdsUiValues>(AdsUiValues.ValuesName).Button),
        new HudBoostsFeature(c.Config.Boosts, v.Read<HudBoostValues>(HudBoostValues.ValuesName), v.Read<AdsUiValues>(AdsUiValues.ValuesName).Button),
        new GrassFeature(c.Content, v.Read<GrassValues>(GrassObjects.ValuesName)),
        new HaysFeature(new HayObjects(c.Content, v.Read<HayValues>(HayObjects.ValuesName), c.Config.Hay.Prefab)),
        new BotFeature(c.Options, v.Read<BotValues>(BotValues.ValuesName), v.Read<PlatformValues>(PlatformValues.ValuesName)),
        new UiDemoFeature(v.Read<UiScreenStyle>(UiScreenStyle.ValuesName)),
        new QuillmarFeature(c.Content, v.Read<QuillmarPrivatePolicyValues>(QuillmarPrivatePolicyValues.ValuesName), v.Read<UiScreenStyle>(UiScreenStyle.ValuesName)),
        new AdsFeature(v.Read<AdsValues>(AdsValues.ValuesName), new AdsUiObjects(v.Read<AdsUiValues>(AdsUiValues.ValuesName), v.Read<UiScreenStyle>(UiScreenStyle.ValuesName))),
        new DevFeature(),
        new SoundFeature(v.Read<SoundValues>(SoundValues.ValuesName)),
    ];
}
