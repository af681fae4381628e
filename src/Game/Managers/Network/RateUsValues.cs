using System.Numerics;
using Engine.Mathematics;

namespace Game.Managers.Network;

/// <summary>The rate-us screen: a message and a rate button.</summary>
public sealed record RateUsValues(
    string Title,
    string Message,
    Vector2 PanelSize,
    Color MessageColor,
    float MessageSize,
    float MessageHeight,
    string RateCaption,
    Color RateColor,
    Vector2 RateSize,
    float RateTextSize);
