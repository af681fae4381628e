using System.Numerics;
using Engine.Ads;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.UI;
using R3;

namespace QuillmarSDK;

/// <summary>
/// Asks for consent on a launch that has none: a modal panel over the whole main scene with the privacy-policy link
/// and an accept button. The banner stays hidden while it is up; accepting stores the answer and shows the banner,
/// and the panel goes once the kit has seen the answer. On a launch with consent it removes itself at once.
/// </summary>
public sealed class QuillmarPrivatePolicy : Component, IQuillmarPrivatePolicy
{
    /// <summary>Over the veil too: the question comes before anything else the main scene shows.</summary>
    public const int SortOrder = 600;

    private readonly CompositeDisposable _bannerGuard = new();
    private IQuillmarKit? _kit;
    private IAdMediation? _mediation;
    private IWebOpener? _webOpener;
    private OnScreenJoystick? _joystick;
    private bool _isAccepted;

    public UiScreenFrame? Frame { get; set; }

    public UiButton? LinkButton { get; set; }

    public UiButton? AcceptButton { get; set; }

    public bool IsShown => Frame is { IsOpen: true } && !_isAccepted;

    [Inject]
    public void Construct(IQuillmarKit kit, IAdMediation mediation, IWebOpener webOpener, OnScreenJoystick? joystick = null)
    {
        _kit = kit;
        _mediation = mediation;
        _webOpener = webOpener;
        _joystick = joystick;
    }

    public void AcceptPrivatePolicy()
    {
        if (_isAccepted || _kit is null)
        {
            return;
        }

        _isAccepted = true;
        _bannerGuard.Clear();
        _kit.SetGdprKey(1);
        _mediation?.DisplayBanner();
    }

    public void OpenPrivatePolicyLink()
    {
        if (_kit is not null)
        {
            _webOpener?.TryOpen(_kit.GetPrivatePolicyLink);
        }
    }

    /// <summary>Builds the panel, hidden, on a canvas of its own over the main scene.</summary>
    public static QuillmarPrivatePolicy Build(Scene scene, QuillmarPrivatePolicyValues values, UiScreenStyle style)
    {
        SceneObject canvas = scene.CreateUiObject("ConsentCanvas");
        canvas.AddComponent(new UiCanvas { SortOrder = SortOrder });

        // The holder stays active so it hears the kit while the frame is hidden.
        SceneObject holder = scene.CreateUiObject("Consent", canvas.Transform);
        ((RectTransform)holder.Transform).Stretch();
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "ConsentPanel", holder.Transform, values.Title, values.PanelSize, style);

        // There is no way out but an answer.
        frame.CloseButton?.SceneObject.SetActive(false);

        SceneObject body = frame.Body!.SceneObject;
        UiVerticalLayoutGroup column = UiFactory.Column(body, style.Spacing);
        column.ControlChildWidth = false;

        SceneObject text = UiFactory.Label(scene, "Text", body.Transform, values.Text, values.TextSize, values.TextColor);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(values.PanelSize.X - style.Padding * 2f, values.TextHeight);

        UiButton link = UiFactory.PillButton(scene, "Link", body.Transform, values.LinkCaption, values.LinkColor, values.ButtonSize, values.ButtonTextSize, style.TitleOutlineColor);
        UiButton accept = UiFactory.PillButton(scene, "Accept", body.Transform, values.AcceptCaption, values.AcceptColor, values.ButtonSize, values.ButtonTextSize, style.TitleOutlineColor);

        return holder.AddComponent(new QuillmarPrivatePolicy { Frame = frame, LinkButton = link, AcceptButton = accept });
    }

    protected override void Start()
    {
        if (_kit is null || Frame is null || !_kit.IsConsentPending.CurrentValue)
        {
            Frame?.SceneObject.Destroy();
            Frame = null;
            return;
        }

        LinkButton?.OnClick.Subscribe(_ => OpenPrivatePolicyLink()).AddTo(Disposables);
        AcceptButton?.OnClick.Subscribe(_ => AcceptPrivatePolicy()).AddTo(Disposables);
        _kit.IsConsentPending.Where(pending => !pending).Take(1).Subscribe(_ => Remove()).AddTo(Disposables);
        _bannerGuard.AddTo(Disposables);

        // The banner may finish loading after this first frame; it stays hidden until the answer.
        _mediation?.IsBannerShown.Where(shown => shown).Subscribe(_ => _mediation.HideBanner()).AddTo(_bannerGuard);
        _mediation?.HideBanner();

        // The backdrop takes the pointer; the keys steer through the joystick too, so it is held still.
        _joystick?.Release();
        _joystick?.SetOverride(Vector2.Zero);
        Frame.Open();
    }

    private void Remove()
    {
        UiScreenFrame? frame = Frame;
        Frame = null;
        frame?.Close(() => frame.SceneObject.Destroy());

        // Only the hold set here: a scripted driver may have taken the joystick since.
        if (_joystick?.Override == Vector2.Zero)
        {
            _joystick.SetOverride(null);
        }
    }
}
