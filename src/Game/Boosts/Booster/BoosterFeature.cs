/*
 * Connects the booster pickup to the game's build steps: it checks the configured pictures,
 * registers the pickup's template, and builds and binds the screen and the spawner. The template
 * is registered under the configured prefab name and fetched by that name in InstallPlatform, so
 * AddTemplates has to come first. The spawner then receives a factory that turns a position into a
 * pickup with its own installer.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Boosts;
using Game.Configs;
using Game.Core;
using Game.Managers.Ads;
using Game.UI;

namespace Game.Boosts.Booster;

/// <summary>
/// Booster pickups on the island and their screen (a feature of its own beside the boosts themselves): the pickup's template and its own scope, the spawner and the
/// screen's controller in the platform's scope, the screen on the main canvas.
/// </summary>
public sealed class BoosterFeature : IGameFeature
{
    private readonly FeatureContext _context;
    private readonly BoosterValues _values;
    private readonly UiScreenStyle _style;
    private readonly AdButtonValues _adButton;

    public BoosterFeature(FeatureContext context, BoosterValues values, UiScreenStyle style, AdButtonValues adButton)
    {
        _context = context;
        _values = values;
        _style = style;
        _adButton = adButton;
        BoostsConfig boosts = context.Config.Boosts;
        // The three picture names of each entry are checked at construction, so a bad one throws
        // before this feature builds a template or screen; the error names the field, such as
        // Boosters.AdsIcon.
        foreach (BoostData data in boosts.Boosters)
        {
            Check(data.Icon, nameof(data.Icon));
            Check(data.AdsIcon, nameof(data.AdsIcon));
            Check(data.InteractIcon, nameof(data.InteractIcon));
        }
    }

    public void AddTemplates(PrefabLibrary prefabs) =>
        prefabs.Add(new BoosterObjects(_context.Config.Boosts, _values.Pickup, _context.Assets, _context.Features).Template());

    public void BuildMain(Scene scene, Transform canvas) => BoostScreenBuilder.Build(scene, canvas, _style, _values.Screen, _adButton);

    public void InstallMain(Container container)
    {
        // Both bindings look the screen up in the scene's hierarchy, so it must be there when they
        // resolve.
        container.Bind<IUiBoostScreen>().To<UiBoostScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<UiBoostScreen>().FromComponentInHierarchy().AsSingle();
    }

    public void InstallPlatform(Container container)
    {
        FeatureList features = _context.Features;
        // Each created pickup gets a new installer holding its own start position.
        container.BindFactory<Vector3, IBoosterFacade>(_context.Prefabs.Get(_context.Config.Boosts.BoosterPrefab), p => new BoosterInstaller(p, features));
        container.BindInterfacesAndSelfTo<BoosterSpawner>().AsSingle();
        container.BindInterfacesAndSelfTo<UiBoostController>().AsSingle();
    }

    private static void Check(string picture, string field)
    {
        if (!BoostPicture.TryParse(picture, out _))
        {
            throw new ConfigException(nameof(BoostsConfig), $"{nameof(BoostsConfig.Boosters)}.{field}", $"names no boost picture: \"{picture}\"");
        }
    }
}
