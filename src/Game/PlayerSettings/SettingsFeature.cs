using Engine.Composition;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.PlayerSettings;

/// <summary>
/// The player's settings and the haptics: the gear and its panel in the main scene, and per island the rumble
/// that turns cutting, selling and upgrades into vibration pulses. Listed after the HUD, under the screens.
/// </summary>
public sealed class SettingsFeature : IGameFeature
{
    private readonly SettingsValues _values;
    private readonly UiScreenStyle _style;

    public SettingsFeature(SettingsValues values, UiScreenStyle style)
    {
        _values = values;
        _style = style;
    }

    public void BuildMain(Scene scene, Transform canvas) => SettingsBuilder.Build(scene, canvas, _values, _style);

    public void InstallMain(Container container) => container.BindInterfacesAndSelfTo<UiSettings>().FromComponentInHierarchy().AsSingle();

    public void InstallIsland(Container container) => container.BindInterfacesTo<RumbleManager>().AsSingle();
}
