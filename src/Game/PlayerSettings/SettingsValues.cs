using System.Numerics;
using Engine.Mathematics;

namespace Game.PlayerSettings;

/// <summary>
/// The gear on the HUD and the settings panel it opens (content/scenes/Settings.json): the two switches' looks and
/// the privacy-policy button.
/// </summary>
public sealed record SettingsValues(
    float GearSize,
    Vector2 GearOffset,
    Color GearColor,
    Color GearBackColor,
    int SortOrder,
    string Title,
    Vector2 PanelSize,
    float RowHeight,
    float LabelSize,
    Color LabelColor,
    string SoundLabel,
    string VibroLabel,
    Vector2 SwitchSize,
    SwitchSprite SpriteOn,
    SwitchSprite SpriteOff,
    string PrivacyCaption,
    Color PrivacyColor,
    Vector2 PrivacySize,
    float PrivacyTextSize,
    Color PrivacyOutline)
{
    public const string ValuesName = "Settings";
}
