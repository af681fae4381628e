/*
 * Assembles two separate object trees and joins them at the end. The gear hangs under the caller's
 * canvas inside a safe area, while the panel gets its own root canvas, whose sort order comes from
 * the values. Row makes each switch line inside the panel's body. UiSettings sits on the panel's
 * root and receives the finished controls through Setup, so that call has to come after everything
 * else is built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;

namespace Game.PlayerSettings;

/// <summary>
/// Builds the gear in the HUD's top-right corner and the settings panel on a canvas of its own, over the screens:
/// a row per switch (label, switch) and the privacy-policy button.
/// </summary>
public static class SettingsBuilder
{
    public static UiSettings Build(Scene scene, Transform canvas, SettingsValues v, UiScreenStyle style)
    {
        SceneObject safe = scene.CreateUiObject("SettingsGearArea", canvas);
        safe.AddComponent<UiSafeArea>();
        // GearOffset is a distance inwards from the top-right corner, hence the negation: (20, 30)
        // places the gear at (-20, -30).
        SceneObject gearObj = scene.CreateUiObject("SettingsGear", safe.Transform);
        ((RectTransform)gearObj.Transform).Place(new Vector2(1f, 1f), new Vector2(v.GearSize, v.GearSize), new Vector2(-v.GearOffset.X, -v.GearOffset.Y), new Vector2(1f, 1f));
        gearObj.AddComponent(new UiGearIcon { Color = v.GearColor, BackColor = v.GearBackColor });
        UiButton gear = gearObj.AddComponent<UiButton>();

        SceneObject holder = scene.CreateUiObject("SettingsCanvas");
        holder.AddComponent(new UiCanvas { SortOrder = v.SortOrder });
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "Settings", holder.Transform, v.Title, v.PanelSize, style);
        RectTransform body = frame.Body!;
        // Rows and the privacy slot are created with width 0 and get their real width from this
        // column.
        UiFactory.Column(body.SceneObject, style.Spacing, align: EAlignment.UpperCenter).ControlChildWidth = true;

        UiSettingsButton sound = Row(scene, body, "Sound", v.SoundLabel, v);
        UiSettingsButton vibro = Row(scene, body, "Vibro", v.VibroLabel, v);

        // The slot is taller than the button by one spacing, and the button stands on its bottom
        // edge, so the extra stays above it: 80 + 16 gives a slot of 96.
        RectTransform privacySlot = UiFactory.Box(scene, "PrivacySlot", body, new Vector2(0f, v.PrivacySize.Y + style.Spacing));
        UiButton privacy = UiFactory.PillButton(scene, "Privacy", privacySlot, v.PrivacyCaption, v.PrivacyColor, v.PrivacySize, v.PrivacyTextSize, v.PrivacyOutline);
        ((RectTransform)privacy.Transform).Place(new Vector2(0.5f, 0f), v.PrivacySize, default, new Vector2(0.5f, 0f));

        UiSettings settings = holder.AddComponent<UiSettings>();
        settings.Setup(sound, vibro, privacy, gear, frame);
        return settings;
    }

    /// <summary>
    /// The name only labels the scene objects; the label is what the player reads.
    /// </summary>
    private static UiSettingsButton Row(Scene scene, RectTransform body, string name, string label, SettingsValues v)
    {
        RectTransform row = UiFactory.Box(scene, name + "Row", body, new Vector2(0f, v.RowHeight));
        SceneObject text = UiFactory.Label(scene, "Label", row, label, v.LabelSize, v.LabelColor, ETextAlign.Left);
        ((RectTransform)text.Transform).Stretch();
        // The text is stretched over the whole row, so it must not catch presses meant for the
        // switch.
        text.GetRequiredComponent<UiText>().RaycastTarget = false;

        SceneObject switchObj = scene.CreateUiObject(name + "Switch", row);
        ((RectTransform)switchObj.Transform).Place(new Vector2(1f, 0.5f), v.SwitchSize, default, new Vector2(1f, 0.5f));
        UiSwitchImage image = switchObj.AddComponent<UiSwitchImage>();
        UiButton button = switchObj.AddComponent<UiButton>();
        UiSettingsButton settingsButton = switchObj.AddComponent<UiSettingsButton>();
        settingsButton.Setup(button, image, v.SpriteOn, v.SpriteOff);
        return settingsButton;
    }
}
