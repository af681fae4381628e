using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Generation;

/// <summary>One grid cell of grass: its colour and its level-of-detail renderers (most detailed first).</summary>
public sealed class GrassCell : Component
{
    public EGrass Type { get; set; }

    /// <summary>At least three; the grass renderer fills in meshes and materials.</summary>
    public List<MeshRenderer> LODs { get; } = new(3);

    /// <summary>False once level-of-detail switching was removed: the cell then always shows LOD 0.</summary>
    public bool IsLodSwitching { get; private set; } = true;

    /// <summary>World x and z of the object, rounded to the nearest cell (halves to even).</summary>
    public Vector2Int GridPos
    {
        get
        {
            System.Numerics.Vector3 p = Transform.Position;
            return new Vector2Int((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
        }
    }

    /// <summary>Pins the cell to LOD 0: switching off, the renderers of LOD 1 and 2 inactive.</summary>
    public void RemoveLodSwitching()
    {
        IsLodSwitching = false;
        LODs[1].SceneObject.SetActive(false);
        LODs[2].SceneObject.SetActive(false);
    }
}
