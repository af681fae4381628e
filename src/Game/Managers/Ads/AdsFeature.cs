using Engine.Composition;
using Engine.Core;
using Game.Core;

namespace Game.Managers.Ads;

/// <summary>
/// The ads service and its developer keys for the whole run, and, when the scene values ask for it, the main
/// scene's own ad-mediation start-up instead of the publisher kit's.
/// </summary>
public sealed class AdsFeature : IGameFeature
{
    private readonly AdsValues _values;

    public AdsFeature(AdsValues values)
    {
        _values = values;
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
    }
}
