using Engine.Core;
using R3;

namespace Engine.UI;

/// <summary>An on/off switch; its check mark (an object) is shown while on.</summary>
public sealed class UiToggle : Component, IPointerHandler
{
    private readonly Subject<bool> _onValueChanged = new();
    private bool _isOn;

    public SceneObject? Checkmark { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            _onValueChanged.OnNext(value);
        }
    }

    /// <summary>Raised when the player (or code through <see cref="IsOn"/>) changes the state.</summary>
    public Observable<bool> OnValueChanged => _onValueChanged;

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    public void OnPointerDown(in PointerEvent e)
    {
    }

    public void OnDrag(in PointerEvent e)
    {
    }

    public void OnPointerUp(in PointerEvent e, bool isClick)
    {
        if (isClick && Interactable)
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnDestroy() => _onValueChanged.Dispose();
}
