using Game.Core;
using Game.Scenery;

namespace Game.Hero;

/// <summary>The effect a boost shows on the hero.</summary>
public readonly record struct BoostFxData(EBoost Type, ParticleFX Fx);
