using Engine.Composition;
using Engine.Core;
using Engine.UI;
using Game.Hud;
using Game.Configs;
using Game.Core;
using Game.Managers.Ads;

namespace Game.Hud.Boosts;

/// <summary>The HUD's boost items, made under its boost column by their controller in the platform's scope.</summary>
public sealed class HudBoostsFeature : IGameFeature
{
    private readonly HudBoostItemBuilder _items;
    private readonly HudBoostValues _values;

    public HudBoostsFeature(BoostsConfig boosts, HudBoostValues values, AdButtonValues adButton)
    {
        if (boosts.HudItemPrefab != HudBoostItemBuilder.TemplateName)
        {
            throw new ConfigException(nameof(BoostsConfig), nameof(BoostsConfig.HudItemPrefab), $"names no template: \"{boosts.HudItemPrefab}\" (there is \"{HudBoostItemBuilder.TemplateName}\")");
        }

        _items = new HudBoostItemBuilder(values, adButton);
        _values = values;
    }

    /// <summary>After the HUD: its endless trunk state gets its swell and glint.</summary>
    public void BuildMain(Scene scene, Transform canvas)
    {
        if (canvas.SceneObject.GetComponentInChildren<HudView>(includeInactive: true) is { InfiniteTrunk: { } infinite, TrunkRoot: { } bar })
        {
            UiBoostInfinityTruckFx.Build(scene, infinite, (RectTransform)bar.Transform, _values);
        }
    }

    public void InstallPlatform(Container container)
    {
        container.BindInstance(_items);
        container.BindInterfacesAndSelfTo<HudBoostController>().AsSingle();
    }
}
