using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using R3;

namespace Game.PlayerSettings;

/// <summary>One switch of the settings panel: a click flips <see cref="State"/>; on shows its on sprite at full opacity, off its off sprite at 70 %.</summary>
public sealed class UiSettingsButton : Component
{
    private const float OffAlpha = 0.7f;

    private UiButton? _button;
    private UiSwitchImage? _image;
    private SwitchSprite? _spriteOn;
    private SwitchSprite? _spriteOff;

    public ReactiveProperty<bool> State { get; } = new(false);

    public UiSwitchImage? Image => _image;

    public void Setup(UiButton button, UiSwitchImage image, SwitchSprite spriteOn, SwitchSprite spriteOff)
    {
        _button = button;
        _image = image;
        _spriteOn = spriteOn;
        _spriteOff = spriteOff;
        Show(State.Value);
    }

    protected override void Start()
    {
        _button?.OnClick.Subscribe(_ => State.Value = !State.Value).AddTo(Disposables);
        State.Subscribe(Show).AddTo(Disposables);
    }

    protected override void OnDestroy() => State.Dispose();

    private void Show(bool isOn)
    {
        if (_image is null)
        {
            return;
        }

        _image.Sprite = isOn ? _spriteOn : _spriteOff;
        _image.Color = Color.White.WithAlpha(isOn ? 1f : OffAlpha);
    }
}
