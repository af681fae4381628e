namespace Game.Configs;

/// <param name="Density">Grass-map cells (and blades) per world unit.</param>
/// <param name="Width">Blade base width in world units.</param>
public readonly record struct GrassLOD(int Density, float Width);
