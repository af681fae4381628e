using System.Numerics;
using Engine.Mathematics;

namespace Game.Hud;

/// <summary>The next-island banner shown for the first star.</summary>
public sealed record HudNextLevelValues(
    string Text,
    Vector2 Size,
    Vector2 Offset,
    Color Color,
    float TextSize,
    Color TextColor,
    float ShowDuration,
    float VisibleDuration,
    float HideDuration);
