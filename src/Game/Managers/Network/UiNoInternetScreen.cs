using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Managers.Network;

/// <summary>
/// The no-connection screen, built from the screen template: a signal badge with its bars off, a friendly message,
/// and in one place either the reconnect button or the "Connecting..." line. Its close button reconnects too:
/// closing is not an answer while the network is gone.
/// </summary>
public sealed class UiNoInternetScreen : UiScreen, IUiNoInternetScreen
{
    private readonly Subject<Unit> _onReconnect = new();

    public override EScreen Screen => EScreen.NoInternet;

    public UiButton? ReconnectButton { get; set; }

    /// <summary>The connecting message, shown while a try is under way.</summary>
    public SceneObject? ConnectionMessage { get; set; }

    public Observable<Unit> OnReconnect => _onReconnect;

    /// <summary>True while the connecting message shows instead of the button.</summary>
    public bool IsConnecting => ConnectionMessage?.ActiveSelf ?? false;

    public void SetConnectionState(bool state)
    {
        ReconnectButton?.SceneObject.SetActive(!state);
        ConnectionMessage?.SetActive(state);
    }

    /// <summary>Builds the screen, hidden, under a canvas.</summary>
    public static UiNoInternetScreen Build(Scene scene, Transform parent, UiScreenStyle style, NoInternetValues v)
    {
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "NoInternetScreen", parent, v.Title, v.PanelSize, style);
        RectTransform body = frame.Body!;
        UiVerticalLayoutGroup column = UiFactory.Column(body.SceneObject, style.Spacing, new UiPadding(0f, style.Padding, 0f, 0f));
        column.ControlChildWidth = true;

        Badge(scene, body, v);

        MessageLines.Build(scene, body, v.Message, v.MessageSize, v.MessageColor, v.MessageHeight);

        // The button and the connecting line take turns in one slot, so the panel does not jump between them.
        RectTransform slot = UiFactory.Box(scene, "State", body, new Vector2(0f, v.StateHeight));
        UiButton reconnect = UiFactory.PillButton(scene, "Reconnect", slot, v.ReconnectCaption, v.ReconnectColor, v.ReconnectSize, v.ReconnectTextSize, style.TitleOutlineColor);
        ((RectTransform)reconnect.Transform).Place(new Vector2(0.5f, 0.5f), v.ReconnectSize);
        SceneObject connecting = UiFactory.Label(scene, "Connecting", slot, v.ConnectingText, v.ConnectingSize, v.ConnectingColor);
        ((RectTransform)connecting.Transform).Stretch();
        connecting.AddComponent<LoadingDots>();
        connecting.SetActive(false);

        var screen = frame.SceneObject.AddComponent(new UiNoInternetScreen
        {
            Frame = frame,
            ReconnectButton = reconnect,
            ConnectionMessage = connecting,
        });
        return screen;
    }

    protected override void Start()
    {
        ReconnectButton?.OnClick.Subscribe(_ => _onReconnect.OnNext(Unit.Default)).AddTo(Disposables);
        Frame?.CloseButton?.OnClick.Subscribe(_ => _onReconnect.OnNext(Unit.Default)).AddTo(Disposables);
    }

    protected override void OnDestroy() => _onReconnect.Dispose();

    /// <summary>A round badge with four signal bars, all but the first switched off, and a small cross.</summary>
    private static void Badge(Scene scene, RectTransform body, NoInternetValues v)
    {
        RectTransform holder = UiFactory.Box(scene, "BadgeRow", body, new Vector2(0f, v.BadgeSize));
        SceneObject badge = UiFactory.RoundedPanel(scene, "Badge", holder, v.BadgeColor, v.BadgeSize * 0.5f);
        ((RectTransform)badge.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(v.BadgeSize, v.BadgeSize));
        badge.GetRequiredComponent<UiImage>().RaycastTarget = false;

        const int bars = 4;
        float span = bars * v.BarWidth + (bars - 1) * v.BarGap;
        float left = -span * 0.5f + v.BarWidth * 0.5f;
        float tallest = v.BadgeSize * 0.5f;
        float bottom = -tallest * 0.5f;
        for (int i = 0; i < bars; i++)
        {
            // From a third of the tallest up, so the one bar still lit reads as a bar, not a dot.
            float h = tallest * (1f + 2f * i / (bars - 1)) / 3f;
            SceneObject bar = UiFactory.RoundedPanel(scene, "Bar" + i, badge.Transform, i == 0 ? v.BarColor : v.BarOffColor, v.BarWidth * 0.5f);
            ((RectTransform)bar.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(v.BarWidth, h), new Vector2(left + i * (v.BarWidth + v.BarGap), bottom + h * 0.5f), new Vector2(0.5f, 0.5f));
            bar.GetRequiredComponent<UiImage>().RaycastTarget = false;
        }

        SceneObject cross = UiFactory.RoundedPanel(scene, "Cross", badge.Transform, v.CrossColor, v.CrossSize * 0.5f);
        ((RectTransform)cross.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(v.CrossSize, v.CrossSize), new Vector2(v.BadgeSize * 0.3f, v.BadgeSize * 0.3f), new Vector2(0.5f, 0.5f));
        cross.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject x = UiFactory.Label(scene, "X", cross.Transform, "×", v.CrossSize * 0.8f, Color.White);
        ((RectTransform)x.Transform).Stretch();
        x.GetRequiredComponent<UiText>().RaycastTarget = false;
    }
}
