namespace Game.Configs;

/// <summary>One grass colour of a level.</summary>
/// <param name="Color">The grass colour.</param>
/// <param name="Hardness">How hard this grass is to cut; compared with the vehicle's power.</param>
/// <param name="HayValue">Soft currency paid for one hay piece of this colour.</param>
/// <param name="Square">Grass cells of this colour the level should have.</param>
public readonly record struct LevelGrassData(EGrass Color, int Hardness, float HayValue, int Square);
