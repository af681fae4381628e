using Engine.Composition;
using Engine.Core;
using Game.Core;
using Game.Managers.Ads;
using Game.UI;

namespace Game.Managers.Network;

/// <summary>
/// Network status and rating: the polls (whole run), the ad buttons kept in step, the no-internet screen and its
/// reconnect loop, the review request after the first unload with the card that answers it, the HUD's recharged
/// effect and the developer "offline" key.
/// </summary>
public sealed class NetworkFeature : IGameFeature
{
    private readonly UiScreenStyle _style;
    private readonly NetworkValues _values;

    public NetworkFeature(UiScreenStyle style, NetworkValues values)
    {
        _style = style;
        _values = values;
    }

    public void InstallProject(Container container) => container.BindInterfacesTo<NetStatusManager>().AsSingle();

    /// <summary>The effect first, over the HUD; the screens over it; the review card on its own canvas above all.</summary>
    public void BuildMain(Scene scene, Transform canvas)
    {
        UiRechargedEffect.Build(scene, canvas, _values.Recharged);
        UiNoInternetScreen.Build(scene, canvas, _style, _values.NoInternet);
        UiRateUsScreen.Build(scene, canvas, _style, _values.RateUs);
        UiReviewCard.Build(scene, _values.ReviewCard);
    }

    public void InstallMain(Container container)
    {
        container.Bind<INetButton>().FromComponentsInHierarchy().AsSingle();
        container.BindInterfacesTo<NetButtons>().AsSingle();
        container.Bind<IUiNoInternetScreen>().To<UiNoInternetScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<UiNoInternetScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<IUiRateUsScreen>().To<UiRateUsScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<UiRechargedEffect>().FromComponentInHierarchy().AsSingle();
        container.Bind<UiReviewCard>().FromComponentInHierarchy().AsSingle();
    }

    public void InstallPlatform(Container container)
    {
        container.BindInterfacesTo<UiNetStatusController>().AsSingle();
        container.BindInterfacesAndSelfTo<UiNoInternetController>().AsSingle();
        container.BindInterfacesAndSelfTo<UiRateUsController>().AsSingle();
        container.BindInterfacesTo<NetworkDevSwitch>().AsSingle();
    }
}
