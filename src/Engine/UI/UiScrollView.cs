using System.Numerics;
using Engine.Core;
using R3;

namespace Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by drag and mouse wheel, clamped so the content
/// never leaves a gap at an edge. Put a <see cref="UiMask"/> on the viewport to clip it, and a graphic that takes
/// hits (a clear image will do) so presses between items still reach the scroll view. An axis whose content is not
/// larger than the viewport does not move.
/// </summary>
public sealed class UiScrollView : Component, IDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;

    private readonly Subject<Vector2> _onValueChanged = new();
    private Vector2 _velocity;
    private Vector2 _dragMoved;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Keeps gliding after a drag is released, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel step moves the content.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public bool IsDragging => _dragging;

    /// <summary>Canvas units per second of the content while gliding or dragged.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves, in the phase that moved it.</summary>
    public Observable<Vector2> OnValueChanged => _onValueChanged;

    public RectTransform ViewRect => Viewport
        ?? Transform as RectTransform
        ?? throw new InvalidOperationException($"Scroll view '{Name}' needs a viewport or a rectangle transform");

    /// <summary>0 … 1 per axis: x 0 shows the left end, 1 the right; y 0 shows the bottom, 1 the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            bool moved = SetNormalized(0, value.X);
            moved |= SetNormalized(1, value.Y);
            if (moved)
            {
                _onValueChanged.OnNext(NormalizedPosition);
            }
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set
        {
            if (SetNormalized(0, value))
            {
                _onValueChanged.OnNext(NormalizedPosition);
            }
        }
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set
        {
            if (SetNormalized(1, value))
            {
                _onValueChanged.OnNext(NormalizedPosition);
            }
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Moves the content by a canvas-unit delta on the enabled axes, clamped; returns the part applied.</summary>
    public Vector2 MoveContent(Vector2 delta)
    {
        if (Content is null)
        {
            return Vector2.Zero;
        }

        UiRect view = ViewRect.CanvasRect();
        UiRect content = Content.CanvasRect();
        var applied = new Vector2(
            Horizontal ? ClampedMove(view.Min.X, view.Size.X, content.Min.X, content.Size.X, delta.X) : 0f,
            Vertical ? ClampedMove(view.Min.Y, view.Size.Y, content.Min.Y, content.Size.Y, delta.Y) : 0f);
        if (applied != Vector2.Zero)
        {
            Content.AnchoredPosition += applied;
            _onValueChanged.OnNext(NormalizedPosition);
        }

        return applied;
    }

    public void OnPointerDown(in PointerEvent e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragMoved = Vector2.Zero;
    }

    public void OnDrag(in PointerEvent e)
    {
        if (_dragging)
        {
            _dragMoved += MoveContent(e.Delta);
        }
    }

    public void OnPointerUp(in PointerEvent e, bool isClick) => _dragging = false;

    public void OnScroll(float steps)
    {
        _velocity = Vector2.Zero;

        // Away from the user shows what lies above, or to the left when only sideways scrolling is on.
        float amount = steps * ScrollSensitivity;
        MoveContent(Vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f));
    }

    protected override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (_dragging)
        {
            // Smoothed so one uneven frame at release does not fling the list.
            _velocity = Vector2.Lerp(_velocity, _dragMoved / dt, MathF.Min(1f, dt * 10f));
            _dragMoved = Vector2.Zero;
            return;
        }

        if (!Inertia || _velocity == Vector2.Zero)
        {
            _velocity = Vector2.Zero;
            return;
        }

        Vector2 wanted = _velocity * dt;
        Vector2 applied = MoveContent(wanted);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        _velocity = new Vector2(
            MathF.Abs(applied.X - wanted.X) > 1e-3f || MathF.Abs(_velocity.X) < StopSpeed ? 0f : _velocity.X,
            MathF.Abs(applied.Y - wanted.Y) > 1e-3f || MathF.Abs(_velocity.Y) < StopSpeed ? 0f : _velocity.Y);
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void OnDestroy() => _onValueChanged.Dispose();

    private static float ClampedMove(float viewMin, float viewSize, float contentMin, float contentSize, float delta)
    {
        float hidden = contentSize - viewSize;
        if (hidden <= 0f)
        {
            return 0f;
        }

        // The content's bottom (left) edge stays at or below the viewport's, its top (right) edge at or above.
        float target = Math.Clamp(contentMin + delta, viewMin - hidden, viewMin);
        return target - contentMin;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        UiRect view = ViewRect.CanvasRect();
        UiRect content = Content.CanvasRect();
        float viewMin = Axis(view.Min, axis);
        float contentMin = Axis(content.Min, axis);
        float hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        if (hidden <= 0f)
        {
            return viewMin > contentMin + 1e-3f ? 1f : 0f;
        }

        return (viewMin - contentMin) / hidden;
    }

    private bool SetNormalized(int axis, float value)
    {
        if (Content is null || float.IsNaN(value))
        {
            return false;
        }

        UiRect view = ViewRect.CanvasRect();
        UiRect content = Content.CanvasRect();
        float hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        if (hidden <= 0f)
        {
            return false;
        }

        float wantedMin = Axis(view.Min, axis) - Math.Clamp(value, 0f, 1f) * hidden;
        float delta = wantedMin - Axis(content.Min, axis);
        if (MathF.Abs(delta) < 1e-4f)
        {
            return false;
        }

        Content.AnchoredPosition += axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta);
        return true;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
