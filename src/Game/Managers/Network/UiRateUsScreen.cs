/*
 * Builds the rate-us screen and turns button clicks into two streams that a controller can listen
 * to. Build lays out the template's frame, adds the message and the rate button to its body, and
 * hands the buttons to the component. Start then links each button to its subject, so clicks are
 * passed on only from that point.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Managers.Network;

/// <summary>The rate-us screen, built from the screen template: a message, a rate button and the template's close button.</summary>
public sealed class UiRateUsScreen : UiScreen, IUiRateUsScreen
{
    private readonly Subject<Unit> _onClose = new();
    private readonly Subject<Unit> _onRate = new();

    public override EScreen Screen => EScreen.RateUs;

    public UiButton? CloseButton { get; set; }

    public UiButton? RateButton { get; set; }

    public Observable<Unit> OnClose => _onClose;

    public Observable<Unit> OnRate => _onRate;

    /// <summary>Builds the screen, hidden, under a canvas.</summary>
    public static UiRateUsScreen Build(Scene scene, Transform parent, UiScreenStyle style, RateUsValues v)
    {
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "RateUsScreen", parent, v.Title, v.PanelSize, style);
        RectTransform body = frame.Body!;
        UiVerticalLayoutGroup column = UiFactory.Column(body.SceneObject, style.Spacing, new UiPadding(0f, style.Padding, 0f, 0f));
        column.ControlChildWidth = true;
        MessageLines.Build(scene, body, v.Message, v.MessageSize, v.MessageColor, v.MessageHeight);
        // The zero width is left to the column, which controls its children's widths. The slot
        // takes that width, so the button centred in it can keep RateSize.
        RectTransform slot = UiFactory.Box(scene, "Buttons", body, new Vector2(0f, v.RateSize.Y));
        UiButton rate = UiFactory.PillButton(scene, "Rate", slot, v.RateCaption, v.RateColor, v.RateSize, v.RateTextSize, style.TitleOutlineColor);
        ((RectTransform)rate.Transform).Place(new Vector2(0.5f, 0.5f), v.RateSize);
        return frame.SceneObject.AddComponent(new UiRateUsScreen { Frame = frame, CloseButton = frame.CloseButton, RateButton = rate });
    }

    protected override void Start()
    {
        // Either button may be null, in which case its stream simply stays silent.
        CloseButton?.OnClick.Subscribe(_ => _onClose.OnNext(Unit.Default)).AddTo(Disposables);
        RateButton?.OnClick.Subscribe(_ => _onRate.OnNext(Unit.Default)).AddTo(Disposables);
    }

    protected override void OnDestroy()
    {
        // The subjects are this screen's own, so they end with it.
        _onClose.Dispose();
        _onRate.Dispose();
    }
}
