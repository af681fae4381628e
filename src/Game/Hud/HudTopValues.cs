using System.Numerics;
using Engine.Mathematics;

namespace Game.Hud;

/// <summary>The top bar: the safe area's padding (sides, top), the coin and gem pills and the offer-shop button.</summary>
public sealed record HudTopValues(
    Vector2 Padding,
    float Spacing,
    Vector2 PillSize,
    float PillSpacing,
    Color PillColor,
    float IconSize,
    Color CoinColor,
    Color CoinRimColor,
    Color GemColor,
    Color GemRimColor,
    float ValueSize,
    Color ValueColor,
    float ValueOutline,
    Vector2 OfferButtonSize,
    Color OfferButtonColor,
    string OfferButtonText);
