using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using R3;

namespace Engine.UI;

/// <summary>
/// Lays out, draws and routes the pointer for every enabled canvas, in sort order. Pointer routing runs in the
/// update phase before components; drawing runs in the draw phase after the 3D world. A <see cref="UiMask"/>
/// clips both the drawing and the hits of its subtree. The layout pass (<see cref="UpdateLayout"/>) runs at the start
/// of both, so what is drawn and what is hit agree; it does nothing unless a layout controller is dirty.
/// </summary>
public sealed class UiSystem : IScreenLayer
{
    private static readonly UiRect NoClip = new(new Vector2(-1e9f), new Vector2(2e9f));

    private readonly List<UiCanvas> _canvases = new();
    private readonly Dictionary<SceneObject, UiRect> _shownRects = new();
    private readonly List<ILayoutController> _layouts = new();
    private readonly List<(ILayoutController Controller, int Depth)> _dirtyLayouts = new();
    private readonly List<UiGraphic> _graphics = new(8);
    private readonly List<(UiGraphic Graphic, UiRect Rect, SceneObject Owner, UiRect Clip)> _hitList = new(256);
    private IPointerHandler? _captured;
    private UiRect _capturedRect;
    private UiRect _capturedClip;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private Rect? _safeArea;
    private readonly ILog? _log;
    private readonly Subject<IPointerHandler> _onClick = new();
    private readonly Dictionary<ILayoutController, string> _layoutFaults = new();

    /// <param name="log">
    /// With a log, a layout controller that throws (a list's row binder) is logged with its stack, once until it
    /// lays out again or fails differently, and the others still lay out. Without one (tests) the fault leaves the pass.
    /// </param>
    public UiSystem(IInputDevice input, Func<Vector2> screenSize, ILog? log = null)
    {
        Input = input;
        ScreenSize = screenSize;
        _log = log;
    }

    /// <summary>A button or toggle tapped by the pointer (a press released over it, not a drag): the click sound.</summary>
    public Observable<IPointerHandler> OnClick => _onClick;

    public IInputDevice Input { get; }

    public Func<Vector2> ScreenSize { get; }

    public Font? DefaultFont { get; set; }

    /// <summary>Rounded panel and pill textures made by code, shared by every canvas.</summary>
    public UiShapes Shapes { get; } = new();

    /// <summary>True while the pointer went down on a user-interface rectangle and has not been released.</summary>
    public bool IsPointerCaptured => _captured is not null;

    /// <summary>The pointer is over a rectangle that takes hits (world input should ignore it).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The held press went down on a rectangle that takes hits (a panel that handles nothing included).</summary>
    public bool IsPressOnUi { get; private set; }

    /// <summary>The handler that has the held press, if any: world input may still take a press its own widget has (the joystick).</summary>
    public IPointerHandler? PressHandler => _captured;

    /// <summary>Canvas units a press must travel before a drag handler above a clicker takes it over.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>
    /// Window pixels (top left origin, y down) clear of notches and rounded corners, and above the
    /// <see cref="BottomInset"/>. A desktop window has no notch, so this is the whole window unless set (tests stand
    /// in for a phone this way).
    /// </summary>
    public Rect SafeArea
    {
        get
        {
            Vector2 screen = ScreenSize();
            Rect safe = _safeArea ?? new Rect(0f, 0f, screen.X, screen.Y);
            float floor = screen.Y * (1f - Math.Clamp(BottomInset, 0f, 1f));
            return safe.YMax <= floor ? safe : safe with { Height = MathF.Max(0f, floor - safe.Y) };
        }

        set => _safeArea = value;
    }

    /// <summary>Share of the window's height kept clear at its bottom (a banner strip): the safe area ends above it.</summary>
    public float BottomInset { get; set; }

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    internal void Register(ILayoutController layout)
    {
        if (!_layouts.Contains(layout))
        {
            _layouts.Add(layout);
        }
    }

    internal void Unregister(ILayoutController layout)
    {
        _layouts.Remove(layout);
        _layoutFaults.Remove(layout);
    }

    /// <summary>
    /// Sizes and places what changed: dirty controllers and the controllers above them fit their own size, deepest
    /// first, then place their children, shallowest first. Controllers a parent resized are placed in the same pass.
    /// </summary>
    public void UpdateLayout()
    {
        Layout();
        _dirtyLayouts.Clear();
        foreach (ILayoutController c in _layouts)
        {
            if (c.IsLayoutActive && NeedsLayout(c))
            {
                AddWithAncestors(c);
            }
        }

        if (_dirtyLayouts.Count == 0)
        {
            return;
        }

        _dirtyLayouts.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach ((ILayoutController c, _) in _dirtyLayouts)
        {
            Contain(c, ELayoutStep.Fit);
        }

        // Shallowest first, and everything registered, since a parent's placing may have resized a clean child.
        _dirtyLayouts.Clear();
        foreach (ILayoutController c in _layouts)
        {
            if (c.IsLayoutActive)
            {
                _dirtyLayouts.Add((c, DepthOf(c.Rect)));
            }
        }

        _dirtyLayouts.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach ((ILayoutController c, _) in _dirtyLayouts)
        {
            if (NeedsLayout(c) && Contain(c, ELayoutStep.Place))
            {
                _layoutFaults.Remove(c);
            }
        }
    }

    private bool NeedsLayout(ILayoutController c) => Contain(c, ELayoutStep.Check);

    /// <summary>Runs one step of one controller; false when it threw (or, for the check, when nothing changed).</summary>
    private bool Contain(ILayoutController c, ELayoutStep step)
    {
        if (_log is null)
        {
            return Run(c, step);
        }

        try
        {
            return Run(c, step);
        }
        catch (Exception e)
        {
            // A faulty binder would otherwise fill the log every frame with the same line.
            string fault = $"{e.GetType().Name}: {e.Message}";
            if (!_layoutFaults.TryGetValue(c, out string? known) || known != fault)
            {
                _layoutFaults[c] = fault;
                _log.Error($"Layout of '{c.Rect.SceneObject.Name}' threw {fault}\n{e.StackTrace}");
            }

            return false;
        }
    }

    private static bool Run(ILayoutController c, ELayoutStep step)
    {
        switch (step)
        {
            case ELayoutStep.Check:
                return c.NeedsLayout();
            case ELayoutStep.Fit:
                c.FitSize();
                return true;
            default:
                c.PlaceChildren();
                return true;
        }
    }

    private enum ELayoutStep
    {
        Check,
        Fit,
        Place,
    }

    private void AddWithAncestors(ILayoutController c)
    {
        AddDirty(c);
        for (Transform? t = c.Rect.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiLayoutGroup>() is { IsActiveAndEnabled: true } g)
            {
                g.MarkDirty(); // a child's new size may change the parent's fit
                AddDirty(g);
            }
        }
    }

    private void AddDirty(ILayoutController c)
    {
        foreach ((ILayoutController known, _) in _dirtyLayouts)
        {
            if (known == c)
            {
                return;
            }
        }

        _dirtyLayouts.Add((c, DepthOf(c.Rect)));
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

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
        UpdateLayout();
        Vector2 mouse = Input.MousePosition;
        if (_canvases.Count == 0)
        {
            IsPointerOverUi = false;
            return;
        }

        UiCanvas top = _canvases[^1];
        Vector2 p = ScreenToCanvas(mouse, top);
        CollectHits();
        IsPointerOverUi = FindHitObject(mouse, out _, out _) is not null; // a panel that handles nothing counts too

        if (Input.IsMouseButtonPressed(EMouseButton.Left))
        {
            IPointerHandler? handler = FindHit(mouse, out UiRect rect, out _, out UiRect clip);
            IsPressOnUi = IsPointerOverUi;
            _captured = handler;
            _capturedRect = rect;
            _capturedClip = clip;
            _pressPosition = p;
            _lastPosition = p;
            handler?.OnPointerDown(new PointerEvent(p, p, Vector2.Zero));
        }
        else if (_captured is not null && Input.IsMouseButtonDown(EMouseButton.Left))
        {
            if (p != _lastPosition)
            {
                if (!TryHandOverDrag(p))
                {
                    _captured.OnDrag(new PointerEvent(p, _pressPosition, p - _lastPosition));
                }

                _lastPosition = p;
            }
        }

        if (_captured is not null && (Input.IsMouseButtonReleased(EMouseButton.Left) || !Input.IsMouseButtonDown(EMouseButton.Left)))
        {
            IPointerHandler h = _captured;
            _captured = null;
            bool isClick = _capturedRect.Contains(p) && _capturedClip.Contains(p);
            h.OnPointerUp(new PointerEvent(p, _pressPosition, p - _lastPosition), isClick);
            if (isClick && h is UiButton { Interactable: true } or UiToggle { Interactable: true })
            {
                _onClick.OnNext(h);
            }
        }

        if (!Input.IsMouseButtonDown(EMouseButton.Left))
        {
            IsPressOnUi = false;
        }

        float wheel = Input.MouseWheel;
        if (wheel != 0f && FindHitObject(mouse, out _, out _) is { } over && FindInParents<IScrollHandler>(over.Transform, null) is { } scroller)
        {
            scroller.Handler.OnScroll(wheel);
        }
    }

    /// <summary>A clicker dragged past the threshold gives the pointer to the drag handler above it (a list).</summary>
    private bool TryHandOverDrag(Vector2 p)
    {
        if (_captured is not Component clicker || _captured is IDragHandler || Vector2.Distance(p, _pressPosition) <= DragThreshold)
        {
            return false;
        }

        if (clicker.Transform.Parent is not { } parent || FindInParents<IDragHandler>(parent, null) is not { } next)
        {
            return false;
        }

        IPointerHandler handOver = _captured;
        _captured = next.Handler;
        _capturedRect = next.Rect;
        handOver.OnPointerUp(new PointerEvent(p, _pressPosition, p - _lastPosition), false);
        next.Handler.OnPointerDown(new PointerEvent(_pressPosition, _pressPosition, Vector2.Zero));
        next.Handler.OnDrag(new PointerEvent(p, _pressPosition, p - _pressPosition));
        return true;
    }

    private IPointerHandler? FindHit(Vector2 mouse, out UiRect rect, out SceneObject? owner, out UiRect clip)
    {
        owner = FindHitObject(mouse, out UiRect r, out clip);
        rect = default;
        if (owner is null)
        {
            return null;
        }

        // A panel that takes hits but handles nothing still blocks what lies below.
        if (FindInParents<IPointerHandler>(owner.Transform, r) is not { } found)
        {
            return null;
        }

        rect = found.Rect;
        return found.Handler;
    }

    /// <summary>The topmost object whose hit rectangle (and mask) holds the pointer.</summary>
    private SceneObject? FindHitObject(Vector2 mouse, out UiRect rect, out UiRect clip)
    {
        for (int i = _hitList.Count - 1; i >= 0; i--)
        {
            (UiGraphic g, UiRect r, SceneObject o, UiRect c) = _hitList[i];
            UiCanvas canvas = g.SceneObject.GetComponentInParent<UiCanvas>()!;
            Vector2 p = ScreenToCanvas(mouse, canvas);
            if (r.Contains(p) && c.Contains(p))
            {
                rect = r;
                clip = c;
                return o;
            }
        }

        rect = default;
        clip = NoClip;
        return null;
    }

    private (T Handler, UiRect Rect)? FindInParents<T>(Transform from, UiRect? hitRect)
        where T : class
    {
        for (Transform? t = from; t is not null; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.Components)
            {
                if (c is T h && c.IsActiveAndEnabled)
                {
                    return (h, _shownRects.TryGetValue(t.SceneObject, out UiRect shown) ? shown : t is RectTransform rt ? rt.CanvasRect() : hitRect ?? default);
                }
            }
        }

        return null;
    }

    private void CollectHits()
    {
        _hitList.Clear();
        _shownRects.Clear();
        foreach (UiCanvas c in _canvases)
        {
            Walk(c.SceneObject, new UiRect(Vector2.Zero, c.CanvasSize), UiScaling.None, 1f, true, NoClip, null, null);
        }
    }

    /// <summary>The draw pass over every canvas.</summary>
    public void Draw(IGraphics graphics)
    {
        UpdateLayout();
        foreach (UiCanvas c in _canvases)
        {
            Walk(c.SceneObject, new UiRect(Vector2.Zero, c.CanvasSize), UiScaling.None, 1f, true, NoClip, graphics, c);
        }
    }

    /// <summary>
    /// Lays out in unscaled canvas units (<paramref name="parentRect"/>) and shows through <paramref name="scaling"/>,
    /// so an object's scale shrinks or grows its whole subtree about its pivot, text and corners included.
    /// </summary>
    private void Walk(SceneObject obj, UiRect parentRect, UiScaling scaling, float alpha, bool raycasts, UiRect clip, IGraphics? graphics, UiCanvas? canvas)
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
                scaling = scaling.Then(rect.Min + rect.Size * rt.Pivot, new Vector2(s.X, s.Y));
            }
        }

        UiRect shown = scaling.Apply(rect);
        if (graphics is null)
        {
            _shownRects[obj] = shown; // where presses land, scale included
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
                g.Draw(graphics, ToPixels(shown, canvas), alpha, canvas.ScaleFactor * scaling.Uniform, this);
            }
            else if (raycasts && g.RaycastTarget && alpha > 0.001f)
            {
                _hitList.Add((g, shown, obj, clip));
            }
        }

        if (obj.GetComponent<UiMask>() is not { Enabled: true } || obj.Transform.ChildCount == 0)
        {
            WalkChildren(obj, rect, scaling, alpha, raycasts, clip, graphics, canvas);
            return;
        }

        clip = Intersect(clip, shown);
        if (graphics is null || canvas is null)
        {
            WalkChildren(obj, rect, scaling, alpha, raycasts, clip, graphics, canvas);
            return;
        }

        graphics.PushClip(ToPixels(shown, canvas));
        try
        {
            WalkChildren(obj, rect, scaling, alpha, raycasts, clip, graphics, canvas);
        }
        finally
        {
            graphics.PopClip(); // a throwing widget must not leave the rest of the frame clipped
        }
    }

    private void WalkChildren(SceneObject obj, UiRect rect, UiScaling scaling, float alpha, bool raycasts, UiRect clip, IGraphics? graphics, UiCanvas? canvas)
    {
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Walk(obj.Transform.GetChild(i).SceneObject, rect, scaling, alpha, raycasts, clip, graphics, canvas);
        }
    }

    /// <summary>Where laid-out canvas points show: <c>To + (p − From) × Scale</c>.</summary>
    private readonly record struct UiScaling(Vector2 From, Vector2 To, Vector2 Scale)
    {
        public static readonly UiScaling None = new(Vector2.Zero, Vector2.Zero, Vector2.One);

        public float Uniform => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

        public Vector2 Apply(Vector2 p) => To + (p - From) * Scale;

        public UiRect Apply(UiRect r) => Scale == Vector2.One && From == To ? r : new UiRect(Apply(r.Min), r.Size * Scale);

        /// <summary>This scaling after a further scale about a laid-out point.</summary>
        public UiScaling Then(Vector2 pivot, Vector2 scale) => new(pivot, Apply(pivot), Scale * scale);
    }

    private static UiRect Intersect(UiRect a, UiRect b)
    {
        Vector2 min = Vector2.Max(a.Min, b.Min);
        Vector2 max = Vector2.Min(a.Max, b.Max);
        return new UiRect(min, Vector2.Max(Vector2.Zero, max - min));
    }
}
