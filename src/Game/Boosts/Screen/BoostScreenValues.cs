using System.Numerics;
using Engine.Mathematics;

namespace Game.Boosts;

/// <summary>The boost screen's layout, colours and texts; <see cref="IsPassingPresses"/> lets presses outside the panel reach the joystick.</summary>
public sealed record BoostScreenValues(
    string Title,
    Vector2 PanelSize,
    float IconSize,
    float NameSize,
    Color NameColor,
    string Offer,
    float OfferSize,
    Color OfferColor,
    Vector2 ButtonSize,
    float ButtonTextSize,
    float ButtonSpacing,
    string TakeCaption,
    Color TakeColor,
    string AdsCaption,
    Color BuyColor,
    Color BuyDisabledTextColor,
    Color GemColor,
    Color GemRimColor,
    bool IsPassingPresses);
