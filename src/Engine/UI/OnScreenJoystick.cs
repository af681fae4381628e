using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A floating on-screen joystick: press anywhere in its rectangle, drag to steer. Arrow keys, WASD and a
/// gamepad's left stick steer too while the pointer is up. <see cref="Direction"/> never exceeds length 1.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerHandler
{
    private const float StickDeadZone = 0.15f;
    private Vector2 _pointerDirection;
    private bool _dragging;
    private Vector2? _override;

    /// <summary>Handle travel in canvas units for a full push.</summary>
    public float Radius { get; set; } = 150f;

    /// <summary>The ring drawn where the press began; hidden while released.</summary>
    public RectTransform? Base { get; set; }

    public RectTransform? Handle { get; set; }

    public Vector2 Direction { get; private set; }

    public bool IsPressed => _dragging;

    /// <summary>While set, the direction is this (clamped to length 1) instead of the pointer, keys or stick: a scripted driver.</summary>
    public Vector2? Override => _override;

    public void SetOverride(Vector2? direction)
    {
        _override = direction is { } d && d.LengthSquared() > 1f ? Vector2.Normalize(d) : direction;
        if (_override is { } o)
        {
            Direction = o;
        }
    }

    public void OnPointerDown(in PointerEvent e)
    {
        _dragging = true;
        _pointerDirection = Vector2.Zero;
        if (Base is not null && Transform is RectTransform self)
        {
            UiRect r = self.CanvasRect();
            Base.AnchorMin = Base.AnchorMax = Vector2.Zero;
            Base.AnchoredPosition = e.Position - r.Min;
            Base.SceneObject.SetActive(true);
        }

        MoveHandle();
    }

    public void OnDrag(in PointerEvent e)
    {
        Vector2 offset = (e.Position - e.PressPosition) / Radius;
        _pointerDirection = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
        MoveHandle();
    }

    public void OnPointerUp(in PointerEvent e, bool isClick) => Release();

    /// <summary>Lets go: the handle returns to the centre and the direction to zero.</summary>
    public void Release()
    {
        _dragging = false;
        _pointerDirection = Vector2.Zero;
        Direction = Vector2.Zero;
        Base?.SceneObject.SetActive(false);
        MoveHandle();
    }

    protected override void Awake() => Base?.SceneObject.SetActive(false);

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        if (_override is { } o)
        {
            Direction = o;
            return;
        }

        if (_dragging)
        {
            Direction = _pointerDirection;
            return;
        }

        Direction = KeyboardAndStick();
    }

    private Vector2 KeyboardAndStick()
    {
        IInputDevice? input = World.Systems.TryGet<IInputDevice>();
        if (input is null)
        {
            return Vector2.Zero;
        }

        var v = Vector2.Zero;
        if (input.IsKeyDown(EKey.W) || input.IsKeyDown(EKey.Up))
        {
            v.Y += 1f;
        }

        if (input.IsKeyDown(EKey.S) || input.IsKeyDown(EKey.Down))
        {
            v.Y -= 1f;
        }

        if (input.IsKeyDown(EKey.D) || input.IsKeyDown(EKey.Right))
        {
            v.X += 1f;
        }

        if (input.IsKeyDown(EKey.A) || input.IsKeyDown(EKey.Left))
        {
            v.X -= 1f;
        }

        if (v == Vector2.Zero && input.IsGamepadConnected)
        {
            Vector2 stick = input.GamepadLeftStick;
            if (stick.Length() > StickDeadZone)
            {
                v = stick;
            }
        }

        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    private void MoveHandle()
    {
        if (Handle is not null)
        {
            Handle.AnchoredPosition = _pointerDirection * Radius;
        }
    }
}
