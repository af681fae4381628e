/*
 * Turns pointer presses into a number and shows that number by moving anchors. A press or drag
 * goes through DragTo, which measures the pointer along the track as a 0 to 1 share and writes
 * NormalizedValue; that maps the share onto the bounds and ends in Set, as Value and the bound
 * setters do. Set alone changes the stored value, then refreshes the anchors and, if asked,
 * notifies subscribers. The grip offset and drag flag taken at press time hold for the moves that
 * follow until release or disabling.
 */
using System.Numerics;
using Engine.Core;
using R3;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging. A press on the handle keeps
/// the grip offset; a press on the track jumps there. The value maps onto the handle's parent rectangle (or the
/// fill's parent, or the slider's own), whose anchors the slider sets on the fill and the handle along its axis.
/// </summary>
public sealed class UiSlider : Component, IDragHandler
{
    private readonly Subject<float> _onValueChanged = new();
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private ESliderDirection _direction;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private Vector2 _gripOffset;
    private bool _dragging;

    public bool Interactable { get; set; } = true;

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public ESliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Changing a bound clamps the value again (and notifies when that moves it).</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>0 … 1 between the bounds; 0 when they are equal.</summary>
    public float NormalizedValue
    {
        // Also works with bounds in descending order: from 10 to 0, a value of 2.5 gives -7.5 /
        // -10 = 0.75.
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Raised with the new value when the player or code changes it, in the phase that changed it.</summary>
    public Observable<float> OnValueChanged => _onValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerDown(in PointerEvent e)
    {
        // Leaving the drag flag unset makes OnDrag ignore the rest of this press, even if the
        // slider becomes interactable meanwhile.
        if (!Interactable)
        {
            return;
        }

        _dragging = true;
        _gripOffset = Vector2.Zero;
        if (_handleRect is not null && _handleRect.SceneObject.ActiveInHierarchy)
        {
            UiRect handle = _handleRect.CanvasRect();
            if (handle.Contains(e.Position))
            {
                // DragTo subtracts this, so it aims at the handle's centre: a press at 310 on a
                // handle centred at 300 stores 10 and still measures 300, so the handle doesn't
                // jump.
                _gripOffset = e.Position - handle.Center;
            }
        }

        DragTo(e.Position);
    }

    public void OnDrag(in PointerEvent e)
    {
        if (_dragging && Interactable)
        {
            DragTo(e.Position);
        }
    }

    public void OnPointerUp(in PointerEvent e, bool isClick) => _dragging = false;

    protected override void Awake() => UpdateVisuals();

    protected override void OnDisable() => _dragging = false;

    protected override void OnDestroy() => _onValueChanged.Dispose();

    private bool IsVertical => _direction is ESliderDirection.BottomToTop or ESliderDirection.TopToBottom;

    private bool IsReversed => _direction is ESliderDirection.RightToLeft or ESliderDirection.TopToBottom;

    /// <summary>
    /// Anchors are fractions of the parent's rectangle, so measuring the pointer against that same
    /// parent puts the handle where the pointer is.
    /// </summary>
    private RectTransform? TrackRect => _handleRect?.Parent as RectTransform
        ?? _fillRect?.Parent as RectTransform
        ?? Transform as RectTransform;

    private void DragTo(Vector2 position)
    {
        if (TrackRect is not { } track)
        {
            return;
        }

        UiRect r = track.CanvasRect();
        Vector2 p = position - _gripOffset;
        float along = IsVertical ? (p.Y - r.Min.Y) / r.Size.Y : (p.X - r.Min.X) / r.Size.X;
        // A track of zero length divides by zero, giving infinity or NaN; the value then stays as
        // it was.
        if (!float.IsFinite(along))
        {
            return;
        }

        along = Math.Clamp(along, 0f, 1f);
        // Right to left, a pointer a quarter of the way from the left edge gives 0.75.
        NormalizedValue = IsReversed ? 1f - along : along;
    }

    private void Set(float value, bool notify)
    {
        // Ordered first because Math.Clamp throws when the minimum exceeds the maximum, which can
        // happen while the bounds are set one after the other.
        float lo = MathF.Min(_minValue, _maxValue);
        float hi = MathF.Max(_minValue, _maxValue);
        float v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            // Halves round to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            return;
        }

        // Stored and shown before notifying, so a subscriber reading the slider sees the new
        // state.
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            _onValueChanged.OnNext(v);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = IsVertical ? 1 : 0;
        if (_fillRect is not null)
        {
            // At 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed; the other axis keeps its
            // anchors.
            _fillRect.AnchorMin = WithAxis(_fillRect.AnchorMin, axis, IsReversed ? 1f - n : 0f);
            _fillRect.AnchorMax = WithAxis(_fillRect.AnchorMax, axis, IsReversed ? 1f : n);
        }

        if (_handleRect is not null)
        {
            float at = IsReversed ? 1f - n : n;
            _handleRect.AnchorMin = WithAxis(_handleRect.AnchorMin, axis, at);
            _handleRect.AnchorMax = WithAxis(_handleRect.AnchorMax, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
