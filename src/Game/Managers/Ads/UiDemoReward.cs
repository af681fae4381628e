using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Managers.Ads;

/// <summary>A rewarded button to try on the kit's demo screen: it asks for a video and says so when it paid out.</summary>
public sealed class UiDemoReward : Component
{
    /// <summary>What the line says; set when it is built.</summary>
    public AdsUiTexts Texts { get; set; } = null!;

    private IAdsManager? _ads;
    private bool _isWaiting;

    public AdsButton? Button { get; set; }

    public UiText? Label { get; set; }

    [Inject]
    public void Construct(IAdsManager? ads = null) => _ads = ads;

    protected override void Start()
    {
        if (Button is not null)
        {
            Button.OnClick.Subscribe(_ => Request()).AddTo(Disposables);
        }

        if (_ads is not null && _ads.OnCompleted.TryGetValue(EAdsPlacement.Upgrade, out ReactiveCommand<Unit>? completed))
        {
            completed.Subscribe(_ => Complete()).AddTo(Disposables);
        }
    }

    private void Request()
    {
        if (_ads is null)
        {
            World.Log.Warning("No ads service: the demo's rewarded button does nothing");
            return;
        }

        _isWaiting = true;
        _ads.ShowRewardedVideo(EAdsPlacement.Upgrade);
    }

    // The same placement also pays for upgrades elsewhere: only a video this button asked for counts.
    private void Complete()
    {
        if (!_isWaiting)
        {
            return;
        }

        _isWaiting = false;
        if (Label is not null)
        {
            Label.Text = Texts.DemoRewarded;
        }
    }

    /// <summary>Fills the demo screen's footer: the ad button and a line beside it.</summary>
    public static UiDemoReward Build(Scene scene, RectTransform footer, AdButtonValues values, AdsUiTexts texts, Color textColor)
    {
        float h = footer.SizeDelta.Y;
        UiFactory.Row(footer.SceneObject, h * 0.2f, align: EAlignment.MiddleCenter);
        AdsButton button = AdButtonFactory.Build<AdsButton>(scene, "Watch", footer, texts.DemoButton, values, new Vector2(h * 2.4f, h * 0.8f));
        SceneObject label = UiFactory.Label(scene, "Line", footer, texts.DemoPrompt, h * 0.28f, textColor, ETextAlign.Left);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(h * 2.6f, h);
        return footer.SceneObject.AddComponent(new UiDemoReward { Button = button, Label = label.GetRequiredComponent<UiText>(), Texts = texts });
    }
}
