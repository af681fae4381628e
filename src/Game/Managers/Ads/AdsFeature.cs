using Engine.Composition;
using Engine.Core;
using Game.Core;

namespace Game.Managers.Ads;

/// <summary>
/// The ads service and its developer keys for the whole run, and, when the scene values ask for it, the main
/// scene's own ad-mediation start-up instead of the publisher kit's; with its objects, the buttons, popup, banner
/// and video the player sees.
/// </summary>
public sealed class AdsFeature : IGameFeature
{
    private readonly AdsValues _values;
    private readonly AdsUiObjects? _ui;

    public AdsFeature(AdsValues values, AdsUiObjects? ui = null)
    {
        _values = values;
        _ui = ui;
    }

    public void InstallProject(Container container)
    {
        container.BindInterfacesAndSelfTo<AdsManager>().AsSingle();
        container.BindInterfacesTo<AdsDevSwitches>().AsSingle();
    }

    public void BuildMain(Scene scene, Transform canvas)
    {
        if (_values.IsMediationInitPlaced)
        {
            scene.CreateObject(nameof(AdMediationInit)).AddComponent<AdMediationInit>().SetKeys(_values.AndroidAppKey, _values.IosAppKey);
        }

        _ui?.Build(scene, canvas);
    }

    public void InstallMain(Container container) => _ui?.Install(container);
}
