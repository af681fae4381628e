using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Grass;

/// <summary>What the grass renderer needs of one grass cell: where it is and its mesh and material per level of detail.</summary>
/// <param name="GridPos">The cell's grid coordinates.</param>
/// <param name="Transform">The cell's local-to-world matrix.</param>
/// <param name="SwitchesLod">False for cells that always draw level 0 (the rows at the entrance).</param>
/// <param name="Lods">Mesh and material of each level, level 0 first.</param>
public readonly record struct GrassDrawCell(Vector2Int GridPos, Matrix4x4 Transform, bool SwitchesLod, IReadOnlyList<(Mesh Mesh, Material Material)> Lods);
