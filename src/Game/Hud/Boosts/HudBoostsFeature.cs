using Engine.Composition;
using Game.Hud;
using Game.Configs;
using Game.Core;
using Game.Managers.Ads;

namespace Game.Hud.Boosts;

/// <summary>The HUD's boost items, made under its boost column by their controller in the platform's scope.</summary>
public sealed class HudBoostsFeature : IGameFeature
{
    private readonly HudBoostItemBuilder _items;

    public HudBoostsFeature(BoostsConfig boosts, HudBoostValues values, AdButtonValues adButton)
    {
        if (boosts.HudItemPrefab != HudBoostItemBuilder.TemplateName)
        {
            throw new ConfigException(nameof(BoostsConfig), nameof(BoostsConfig.HudItemPrefab), $"names no template: \"{boosts.HudItemPrefab}\" (there is \"{HudBoostItemBuilder.TemplateName}\")");
        }

        _items = new HudBoostItemBuilder(values, adButton);
    }

    public void InstallPlatform(Container container)
    {
        container.BindInstance(_items);
        container.BindInterfacesAndSelfTo<HudBoostController>().AsSingle();
    }
}
