using Engine.Composition;
using Engine.Core;
using Game.UI;

namespace Game.Managers.Ads;

/// <summary>
/// What the player sees of the ads in the main scene: the triple-gems popup over the HUD, the banner strip at the
/// bottom, the video overlay over everything, and a rewarded button on the kit's demo screen, which must be built
/// before these.
/// </summary>
public sealed class AdsUiObjects
{
    private readonly AdsUiValues _values;
    private readonly UiScreenStyle _style;

    public AdsUiObjects(AdsUiValues values, UiScreenStyle style)
    {
        _values = values;
        _style = style;
    }

    public void Build(Scene scene, Transform canvas)
    {
        TripleGemsPopup.Build(scene, canvas, _style, _values);
        if (canvas.SceneObject.GetComponentInChildren<UiDemoScreen>(includeInactive: true) is { Footer: { } footer })
        {
            UiDemoReward.Build(scene, footer, _values.Button, _values.Texts, _style.Demo.TextColor);
        }

        UiBannerStrip.Build(scene, _values);
        UiVideoOverlay.Build(scene, _values, _style);
    }

    public void Install(Container container)
    {
        container.Bind<TripleGemsPopup>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<TripleGemsCheat>().AsSingle();
    }
}
