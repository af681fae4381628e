using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Hud;

/// <summary>The trunk bar: hay carried against trunk size, its full pop and its unlimited state.</summary>
public sealed record HudTrunkValues(
    Vector2 Size,
    Vector2 Offset,
    Color TrackColor,
    Color FillColor,
    Color FullFillColor,
    float TextSize,
    Color TextColor,
    string InfiniteText,
    Color InfiniteColor,
    float PopDuration,
    Ease PopUpEase,
    Ease PopDownEase,
    float PopStartScale);
