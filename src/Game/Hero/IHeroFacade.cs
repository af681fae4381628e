using Engine.Core;

namespace Game.Hero;

/// <summary>The hero's public surface; every other subsystem reaches the vehicle only through it.</summary>
public interface IHeroFacade
{
    Transform Transform { get; }
}
