using Engine.Core;

namespace Game.Hero;

/// <summary>Marks a skin's body renderer: the one part of the vehicle that flashes with heat.</summary>
public sealed class HeroBody : Component
{
}
