using Engine.Mathematics;

namespace Game.Configs;

/// <param name="GroundLightLine">Colour of the ground stripe under this grass.</param>
/// <param name="HayColor">Colour of hay made from this grass.</param>
/// <param name="GrassParticleTop">Colour of the upper cut-grass particle stream.</param>
/// <param name="GrassParticleBottom">Colour of the lower cut-grass particle stream.</param>
/// <param name="Prefab">Name of the grass cell template that draws this grass.</param>
public readonly record struct GrassTypeData(
    Color GroundLightLine,
    Color HayColor,
    Color GrassParticleTop,
    Color GrassParticleBottom,
    string Prefab);
