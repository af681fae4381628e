using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Lays out, draws and routes the pointer for every enabled canvas, in sort order. Pointer routing runs in the
/// update phase before components; drawing runs in the draw phase after the 3D world.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiGraphic> _graphics = new(8);
    private readonly List<(UiGraphic Graphic, UiRect Rect, SceneObject Owner)> _hitList = new(256);
    private IPointerHandler? _captured;
    private UiRect _capturedRect;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public UiSystem(IInputDevice input, Func<Vector2> screenSize)
    {
        Input = input;
        ScreenSize = screenSize;
    }

    public IInputDevice Input { get; }

    public Func<Vector2> ScreenSize { get; }

    public Font? DefaultFont { get; set; }

    /// <summary>True while the pointer went down on a user-interface rectangle and has not been released.</summary>
    public bool IsPointerCaptured => _captured is not null;

    /// <summary>The pointer is over a rectangle that takes hits (world input should ignore it).</summary>
    public bool IsPointerOverUi { get; private set; }

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    private void Layout()
    {
        Vector2 screen = ScreenSize();
        float scale = MathF.Min(screen.X / UiCanvas.ReferenceResolution.X, screen.Y / UiCanvas.ReferenceResolution.Y);
        if (scale <= 0f)
        {
            scale = 1f;
        }

        foreach (UiCanvas c in _canvases)
        {
            c.ScaleFactor = scale;
            c.CanvasSize = screen / scale;
        }

        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    /// <summary>Canvas units (y up) of a window pixel (y down).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel, UiCanvas canvas) => new(pixel.X / canvas.ScaleFactor, canvas.CanvasSize.Y - pixel.Y / canvas.ScaleFactor);

    public static Rect ToPixels(UiRect r, UiCanvas canvas) => new(
        r.Min.X * canvas.ScaleFactor,
        (canvas.CanvasSize.Y - r.Max.Y) * canvas.ScaleFactor,
        r.Size.X * canvas.ScaleFactor,
        r.Size.Y * canvas.ScaleFactor);

    /// <summary>The pointer pass: press, drag and release go to the handler under the press.</summary>
    public void ProcessPointer()
    {
        Layout();
        Vector2 mouse = Input.MousePosition;
        if (_canvases.Count == 0)
        {
            IsPointerOverUi = false;
            return;
        }

        UiCanvas top = _canvases[^1];
        Vector2 p = ScreenToCanvas(mouse, top);
        CollectHits();
        IsPointerOverUi = FindHit(mouse, out _, out _) is not null;

        if (Input.IsMouseButtonPressed(EMouseButton.Left))
        {
            IPointerHandler? handler = FindHit(mouse, out UiRect rect, out SceneObject? owner);
            _captured = handler;
            _capturedRect = rect;
            _pressPosition = p;
            _lastPosition = p;
            _ = owner;
            handler?.OnPointerDown(new PointerEvent(p, p, Vector2.Zero));
        }
        else if (_captured is not null && Input.IsMouseButtonDown(EMouseButton.Left))
        {
            if (p != _lastPosition)
            {
                _captured.OnDrag(new PointerEvent(p, _pressPosition, p - _lastPosition));
                _lastPosition = p;
            }
        }

        if (_captured is not null && (Input.IsMouseButtonReleased(EMouseButton.Left) || !Input.IsMouseButtonDown(EMouseButton.Left)))
        {
            IPointerHandler h = _captured;
            _captured = null;
            h.OnPointerUp(new PointerEvent(p, _pressPosition, p - _lastPosition), _capturedRect.Contains(p));
        }
    }

    private IPointerHandler? FindHit(Vector2 mouse, out UiRect rect, out SceneObject? owner)
    {
        for (int i = _hitList.Count - 1; i >= 0; i--)
        {
            (UiGraphic g, UiRect r, SceneObject o) = _hitList[i];
            UiCanvas canvas = g.SceneObject.GetComponentInParent<UiCanvas>()!;
            if (!r.Contains(ScreenToCanvas(mouse, canvas)))
            {
                continue;
            }

            rect = r;
            owner = o;
            for (Transform? t = o.Transform; t is not null; t = t.Parent)
            {
                foreach (Component c in t.SceneObject.Components)
                {
                    if (c is IPointerHandler h && c.IsActiveAndEnabled)
                    {
                        rect = t is RectTransform rt ? rt.CanvasRect() : r;
                        return h;
                    }
                }
            }

            return null; // a panel that takes hits but does nothing still blocks what lies below
        }

        rect = default;
        owner = null;
        return null;
    }

    private void CollectHits()
    {
        _hitList.Clear();
        foreach (UiCanvas c in _canvases)
        {
            Walk(c.SceneObject, new UiRect(Vector2.Zero, c.CanvasSize), 1f, true, null, null);
        }
    }

    /// <summary>The draw pass over every canvas.</summary>
    public void Draw(IGraphics graphics)
    {
        Layout();
        foreach (UiCanvas c in _canvases)
        {
            Walk(c.SceneObject, new UiRect(Vector2.Zero, c.CanvasSize), 1f, true, graphics, c);
        }
    }

    private void Walk(SceneObject obj, UiRect parentRect, float alpha, bool raycasts, IGraphics? graphics, UiCanvas? canvas)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        UiRect rect = parentRect;
        if (obj.Transform is RectTransform rt && obj.GetComponent<UiCanvas>() is null)
        {
            rect = rt.LocalRect(parentRect);
            Vector3 s = rt.LocalScale;
            if (s != Vector3.One)
            {
                rect = rect.ScaledAbout(rt.Pivot, new Vector2(s.X, s.Y));
            }
        }

        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            raycasts &= group.BlocksRaycasts && group.Interactable;
        }

        if (alpha <= 0.001f && graphics is not null)
        {
            return;
        }

        _graphics.Clear();
        obj.GetComponents(_graphics);
        foreach (UiGraphic g in _graphics)
        {
            if (!g.Enabled)
            {
                continue;
            }

            if (graphics is not null && canvas is not null)
            {
                g.Draw(graphics, ToPixels(rect, canvas), alpha, canvas.ScaleFactor, this);
            }
            else if (raycasts && g.RaycastTarget && alpha > 0.001f)
            {
                _hitList.Add((g, rect, obj));
            }
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Walk(obj.Transform.GetChild(i).SceneObject, rect, alpha, raycasts, graphics, canvas);
        }
    }
}
