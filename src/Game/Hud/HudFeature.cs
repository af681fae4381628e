using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Core;
using Game.Managers.Ads;

namespace Game.Hud;

/// <summary>
/// What the player sees over the game: the HUD view in the main scene and, per island, the controller that drives
/// it. Listed after the joystick so the HUD draws over its touch area.
/// </summary>
public sealed class HudFeature : IGameFeature
{
    private readonly HudValues _values;
    private readonly AdButtonValues _adButton;
    private readonly GameplayConfig _gameplay;

    public HudFeature(HudValues values, AdButtonValues adButton, GameplayConfig gameplay)
    {
        _values = values;
        _adButton = adButton;
        _gameplay = gameplay;
    }

    public void BuildMain(Scene scene, Transform canvas) => HudBuilder.Build(scene, canvas, _values, _adButton, _gameplay);

    public void InstallMain(Container container) => container.Bind<IHudView>().To<HudView>().FromComponentInHierarchy().AsSingle();

    public void InstallIsland(Container container)
    {
        container.BindInstance(_values);
        container.BindInterfacesAndSelfTo<HudController>().AsSingle();
        container.BindInterfacesTo<HudDevKeys>().AsSingle();
    }
}
