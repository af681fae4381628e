/*
 * Turns the close button's click into OnClose and keeps the list centred on a wanted island.
 * ScrollToIsland stores the target and scrolls at once if the screen is active; otherwise ShowHide
 * does it on showing. The target is not cleared, so each later showing centres on it again.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;
using Game.Utilities;
using R3;

namespace Game.IslandMap;

/// <summary>The island map screen: a close button over a scroll list of islands.</summary>
public sealed class UiMapScreen : UiScreen, IUiMapScreen
{
    private readonly ReactiveCommand<Unit> _onClose = new();
    /// <summary>
    /// -1 means no island was asked for yet, and ApplyScroll then leaves the list alone.
    /// </summary>
    private int _scrollTarget = -1;

    public override EScreen Screen => EScreen.Map;

    public UiButton? CloseButton { get; set; }

    public UiScrollView? Scrollrect { get; set; }

    public List<MapElementView> Elements { get; } = new();

    public Observable<Unit> OnClose => _onClose;

    public IReadOnlyList<MapElementView> Islands => Elements;

    /// <summary>A hidden list has no size yet: the scroll waits for the screen to show.</summary>
    public void ScrollToIsland(int index)
    {
        _scrollTarget = index;
        if (SceneObject.ActiveInHierarchy)
        {
            ApplyScroll();
        }
    }

    public override void ShowHide(bool show)
    {
        base.ShowHide(show);
        if (show && SceneObject.ActiveInHierarchy)
        {
            ApplyScroll();
        }
    }

    protected override void Awake() => CloseButton?.OnClick.Subscribe(_ => _onClose.Execute(Unit.Default)).AddTo(Disposables);

    protected override void OnDestroy() => _onClose.Dispose();

    private void ApplyScroll()
    {
        int index = _scrollTarget;
        if (Scrollrect is null || index < 0 || index >= Elements.Count || Elements[index].Ancor is not { } anchor)
        {
            return;
        }

        // Centring depends on sizes and positions, so the layout is brought up to date first;
        // stopping the list keeps an earlier fling from carrying it off the target.
        World.Systems.TryGet<UiSystem>()?.UpdateLayout();
        Scrollrect.StopMovement();
        Scrollrect.ScrollToCeneter(anchor);
    }
}
