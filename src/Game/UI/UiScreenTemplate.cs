/*
 * Assembles the object tree of a screen and hands its key parts to a UiScreenFrame, which later
 * animates them. The root carries the canvas group and holds the backdrop and the safe area; the
 * panel sits in the safe area and stacks a header over the body. Colours, sizes and timings come
 * from the style, while the panel size and title come from the caller. Nothing here listens to the
 * close button: the caller reaches it through the returned frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.UI;

/// <summary>Builds the frame every screen shares: backdrop, safe area, panel, title row with a close button, body.</summary>
public static class UiScreenTemplate
{
    /// <summary>
    /// A hidden screen object under <paramref name="parent"/> (a canvas) with its frame; fill <see cref="UiScreenFrame.Body"/>.
    /// With <paramref name="isPassingPresses"/> the backdrop only dims: presses outside the panel reach what lies
    /// under the screen, so the joystick still steers.
    /// </summary>
    public static UiScreenFrame Build(Scene scene, string name, Transform parent, string title, Vector2 panelSize, UiScreenStyle style, bool isPassingPresses = false)
    {
        SceneObject root = scene.CreateUiObject(name, parent);
        ((RectTransform)root.Transform).Stretch();
        // On the root, so one alpha fades the backdrop and the panel together.
        var group = root.AddComponent<CanvasGroup>();

        // A blocking screen's backdrop takes every press, so nothing under it reacts.
        SceneObject backdrop = UiFactory.Panel(scene, "Backdrop", root.Transform, style.BackdropColor);
        ((RectTransform)backdrop.Transform).Stretch();
        backdrop.GetRequiredComponent<UiImage>().RaycastTarget = !isPassingPresses;

        // A sibling of the backdrop, so the dimming covers the whole screen and only the panel is
        // kept inside the safe area.
        SceneObject safe = scene.CreateUiObject("SafeArea", root.Transform);
        safe.AddComponent<UiSafeArea>();

        SceneObject panel = UiFactory.RoundedPanel(scene, "Panel", safe.Transform, style.PanelColor, style.CornerRadius);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 0.5f), panelSize);
        UiVerticalLayoutGroup column = UiFactory.Column(panel, style.Spacing, new UiPadding(style.Padding));
        column.ControlChildWidth = true;

        SceneObject rim = UiFactory.RoundedPanel(scene, "Rim", panel.Transform, style.PanelRimColor, style.CornerRadius, frame: style.RimWidth);
        var rimRect = (RectTransform)rim.Transform;
        // The rim is a child of the panel, whose column would otherwise give it a slot of its own
        // above the header.
        rimRect.IgnoreLayout = true;
        rimRect.Stretch();
        rim.GetRequiredComponent<UiImage>().RaycastTarget = false;

        SceneObject header = UiFactory.RoundedPanel(scene, "Header", panel.Transform, style.HeaderColor, style.HeaderHeight * 0.5f);
        ((RectTransform)header.Transform).SizeDelta = new Vector2(0f, style.HeaderHeight);
        // With a header of 100 and a button of 80 the second inset is 10, equal to the gap above
        // and below a centred button.
        UiHorizontalLayoutGroup row = UiFactory.Row(header, style.Spacing, new UiPadding(style.Padding, (style.HeaderHeight - style.CloseSize) * 0.5f, 0f, 0f));
        row.ControlChildHeight = false;

        SceneObject titleObj = UiFactory.Label(scene, "Title", header.Transform, title, style.TitleSize, style.TitleColor, ETextAlign.Left);
        var titleRect = (RectTransform)titleObj.Transform;
        titleRect.SizeDelta = new Vector2(0f, style.HeaderHeight);
        // The title starts with zero width and takes what the close button leaves of the row.
        row.Flexible = titleRect;
        UiText titleText = titleObj.GetRequiredComponent<UiText>();
        titleText.OutlineWidth = style.TitleOutlineWidth;
        titleText.OutlineColor = style.TitleOutlineColor;
        titleText.ShadowOffset = new Vector2(0f, style.TitleShadowDrop);

        UiButton close = UiFactory.PillButton(
            scene, "Close", header.Transform, "X", style.CloseColor, new Vector2(style.CloseSize, style.CloseSize), style.CloseSize * style.CloseLabelShare, style.TitleOutlineColor);

        SceneObject body = scene.CreateUiObject("Body", panel.Transform);
        // The body gets the height left under the header.
        column.Flexible = (RectTransform)body.Transform;

        // Group and Panel are set before the component is attached; without them Open would skip
        // its animation.
        UiScreenFrame frame = root.AddComponent(new UiScreenFrame
        {
            Group = group,
            Panel = (RectTransform)panel.Transform,
            Title = titleText,
            CloseButton = close,
            Body = (RectTransform)body.Transform,
            OpenDuration = style.OpenDuration,
            OpenFadeShare = style.OpenFadeShare,
            OpenEase = style.OpenEase,
            OpenScale = style.OpenScale,
            CloseDuration = style.CloseDuration,
            CloseEase = style.CloseEase,
        });
        // Must end inactive: IsOpen is then false, so the first UiScreen.ShowHide(true) calls Open
        // instead of taking the screen as already shown.
        root.SetActive(false);
        return frame;
    }
}
