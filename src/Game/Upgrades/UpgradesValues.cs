using System.Numerics;
using Engine.Mathematics;

namespace Game.Upgrades;

/// <summary>
/// How the upgrades screen looks (content/scenes/Upgrades.json). Sizes are canvas units of the 1080 × 1920
/// reference; the panel sits <see cref="PanelLift"/> above the bottom of the safe area, so the vehicle shows above it.
/// </summary>
public sealed record UpgradesValues(
    string Title,
    Vector2 PanelSize,
    float PanelLift,
    string[] TabCaptions,
    float TabHeight,
    float TabTextSize,
    Color TabColor,
    Color TabSelectedColor,
    float RowHeight,
    float RowSpacing,
    Color RowColor,
    float BadgeSize,
    float GlyphSize,
    Color NameColor,
    float NameSize,
    Color ValueColor,
    float ValueSize,
    Color UnitColor,
    float UnitSize,
    float BarHeight,
    Color BarTrackColor,
    Color BarFillColor,
    Color BarFullColor,
    float FillDuration,
    float PopScale,
    float PopDuration,
    float ActionWidth,
    float ButtonHeight,
    Color BuyColor,
    float PriceSize,
    float CoinSize,
    Color CoinColor,
    Color CoinRimColor,
    string FreeCaption,
    string MaxCaption,
    Color MaxColor,
    float MaxTextSize,
    string StageFormat,
    float StageSize,
    Color StageColor,
    string StageMessage,
    string LastStageMessage,
    float MessageSize,
    Color MessageColor,
    string NextStageCaption,
    Vector2 NextStageSize,
    Dictionary<EUpgrade, UpgradeLook> Elements)
{
    public const string ValuesName = "Upgrades";
}
