using System.Numerics;
using Engine.Mathematics;

namespace Game.Managers.Network;

/// <summary>The "recharged" text of the HUD: where it pops up and how long each part of its tween takes.</summary>
public sealed record RechargedValues(
    string Text,
    Color TextColor,
    Color OutlineColor,
    float TextSize,
    float OutlineWidth,
    float ShadowDrop,
    Vector2 Offset,
    Vector2 Size,
    float ShowDuration,
    float VisibleDuration,
    float HideDuration);
