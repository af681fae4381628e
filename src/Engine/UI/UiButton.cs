using System.Numerics;
using Engine.Core;
using R3;

namespace Engine.UI;

/// <summary>A pressable rectangle. Clicks come as an observable; a press shrinks the button a little.</summary>
public sealed class UiButton : Component, IPointerHandler
{
    private readonly Subject<Unit> _onClick = new();
    private Vector3 _restScale = Vector3.One;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Scale while held; 1 turns the feedback off.</summary>
    public float PressScale { get; set; } = 0.94f;

    /// <summary>Raised in the update phase when the button is released over itself.</summary>
    public Observable<Unit> OnClick => _onClick;

    /// <summary>Clicks it as the player would (tests, keyboard shortcuts).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            _onClick.OnNext(Unit.Default);
        }
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (!Interactable)
        {
            return;
        }

        _pressed = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressScale;
    }

    public void OnDrag(in PointerEvent e)
    {
    }

    public void OnPointerUp(in PointerEvent e, bool isClick)
    {
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        Transform.LocalScale = _restScale;
        if (isClick)
        {
            Click();
        }
    }

    protected override void OnDestroy() => _onClick.Dispose();
}
