/*
 * Checks the configured rows on construction, then builds the screen, binds it for the main
 * container and binds its controller for an island's container. InstallMain finds the screen in
 * the hierarchy, so BuildMain must have added it before the binding is resolved.
 */
using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Core;
using Game.Managers.Ads;
using Game.UI;

namespace Game.Upgrades;

/// <summary>The upgrades screen on the main canvas, and its controller for each island.</summary>
public sealed class UpgradesFeature : IGameFeature
{
    private readonly UiScreenStyle _style;
    private readonly UpgradesValues _values;
    private readonly AdButtonValues _adButton;

    public UpgradesFeature(UiScreenStyle style, UpgradesValues values, AdButtonValues adButton)
    {
        _style = style;
        _values = values;
        _adButton = adButton;
        // Stops at the first upgrade without a row, naming its key, before any screen is built.
        // None is exempt.
        foreach (EUpgrade type in Enum.GetValues<EUpgrade>())
        {
            if (type != EUpgrade.None && !values.Elements.ContainsKey(type))
            {
                throw new ConfigException(nameof(UpgradesValues), $"{nameof(values.Elements)}.{type}", "is missing; every upgrade needs its row on the screen");
            }
        }
    }

    public void BuildMain(Scene scene, Transform canvas) => UpgradeScreenBuilder.Build(scene, canvas, _style, _values, _adButton);

    public void InstallMain(Container container)
    {
        // Both bindings look up the component in the hierarchy, one by interface and one by class.
        container.Bind<IUiUpgradeScreen>().To<UiUpgradeScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<UiUpgradeScreen>().FromComponentInHierarchy().AsSingle();
    }

    public void InstallIsland(Container container) => container.BindInterfacesAndSelfTo<UiUpgradeController>().AsSingle();
}
