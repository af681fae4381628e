/*
 * Builds the locked notice under the canvas as a column in the template's body: padlock, hint,
 * note. The title and hint start empty, and the returned UiLockedScreen holds the references
 * through which they are filled later.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;

namespace Game.Locked;

/// <summary>Builds the locked notice from the screen template: a padlock over the level line and a short note.</summary>
public static class LockedScreenBuilder
{
    public static UiLockedScreen Build(Scene scene, Transform canvas, UiScreenStyle style, LockedValues v)
    {
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "LockedScreen", canvas, "", v.PanelSize, style, v.IsPassingPresses);
        RectTransform body = frame.Body!;
        UiVerticalLayoutGroup column = UiFactory.Column(body.SceneObject, style.Spacing, new UiPadding(0f, style.Padding, 0f, 0f), EAlignment.UpperCenter);

        RectTransform iconSlot = UiFactory.Box(scene, "Icon", body, new Vector2(v.LockSize, v.LockSize));
        SceneObject padlock = UiPadlock.Build(scene, "Padlock", iconSlot, v.LockSize, v.LockColor);
        ((RectTransform)padlock.Transform).Stretch();
        // The picture shares the padlock's slot and starts inactive. SetBuildingIcon activates it
        // with a texture and hides it again on null; the padlock stays active either way.
        SceneObject icon = scene.CreateUiObject("BuildingIcon", iconSlot);
        ((RectTransform)icon.Transform).Stretch();
        var iconImage = icon.AddComponent(new UiImage { Color = Color.White, RaycastTarget = false });
        icon.SetActive(false);

        UiText hint = Label(scene, "Hint", body, v.HintSize, v.HintColor);
        hint.OutlineWidth = 4f;
        // Darkens the hint's own colour to 45%, so a channel of 0.8 becomes 0.36, then sets alpha
        // to 1 to keep the outline opaque.
        hint.OutlineColor = (v.HintColor * 0.45f).WithAlpha(1f);
        hint.ShadowOffset = new Vector2(0f, 5f);
        UiText note = Label(scene, "Note", body, v.NoteSize, v.NoteColor);
        note.Text = v.Note;
        column.ControlChildWidth = true;

        return frame.SceneObject.AddComponent(new UiLockedScreen
        {
            Frame = frame,
            CloseButton = frame.CloseButton,
            BuildingIcon = iconImage,
            BuildingText = frame.Title,
            HintText = hint,
            HintFormat = v.HintFormat,
        });
    }

    /// <summary>
    /// Makes an empty line one and a half font sizes high, 60 units for size 40. Its width is 0
    /// because the column sets it through ControlChildWidth.
    /// </summary>
    private static UiText Label(Scene scene, string name, Transform parent, float size, Color color)
    {
        SceneObject obj = UiFactory.Label(scene, name, parent, "", size, color);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(0f, size * 1.5f);
        UiText text = obj.GetRequiredComponent<UiText>();
        text.RaycastTarget = false;
        return text;
    }
}
