using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Hero.Build;

/// <summary>The saw tint of one state (struggle or max damage).</summary>
public sealed record SawTintValues
{
    public required Color Color { get; init; }

    public required float Emission { get; init; }

    public required float Duration { get; init; }

    public required Ease Ease { get; init; }
}
