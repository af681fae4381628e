using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Hero;

/// <summary>How the saw material changes for one state: target colour and glow, and the tween towards them.</summary>
public readonly record struct SawTint(Color Color, float Emission, float Duration, Ease Ease);
