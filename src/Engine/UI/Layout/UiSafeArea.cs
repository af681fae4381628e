using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Keeps its rectangle inside the window's safe area (clear of notches and rounded corners). Put it on a direct
/// child of a canvas; screens and bars under it then fit any phone. Updated in the layout pass.
/// </summary>
public sealed class UiSafeArea : Component, ILayoutController
{
    private Rect _applied = new(float.NaN, 0f, 0f, 0f);

    public RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"Safe area on '{Name}' needs a rectangle transform");

    bool ILayoutController.IsLayoutActive => IsActiveAndEnabled;

    bool ILayoutController.NeedsLayout() => Ui is { } ui && ui.SafeArea != _applied;

    void ILayoutController.FitSize()
    {
    }

    void ILayoutController.PlaceChildren()
    {
        if (Ui is not { } ui)
        {
            return;
        }

        Rect safe = ui.SafeArea;
        Vector2 screen = ui.ScreenSize();
        RectTransform rt = Rect;
        rt.AnchorMin = new Vector2(safe.X / screen.X, 1f - safe.YMax / screen.Y);
        rt.AnchorMax = new Vector2(safe.XMax / screen.X, 1f - safe.Y / screen.Y);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        _applied = safe;
    }

    protected override void OnEnable()
    {
        _applied = new Rect(float.NaN, 0f, 0f, 0f);
        Ui?.Register(this);
    }

    protected override void OnDisable() => Ui?.Unregister(this);

    private UiSystem? Ui => World.Systems.TryGet<UiSystem>();
}
