using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Generation;

/// <summary>
/// An island block. Each of its four sides (in <see cref="EDir"/> order) is an object holding the wall renderer,
/// with the shore renderer and the side's collider object below it; a side that touches another block is inactive.
/// </summary>
public sealed class IslandCell : Component
{
    private readonly bool[] _colliderOff = new bool[4];

    /// <summary>The wall renderer of each side, index = <see cref="EDir"/>; its object is the side object.</summary>
    public List<MeshRenderer> Sides { get; } = new(4);

    /// <summary>The shore strip of each side, index = <see cref="EDir"/>.</summary>
    public List<MeshRenderer> Shores { get; } = new(4);

    /// <summary>The object below each side that carries its collider, index = <see cref="EDir"/>.</summary>
    public List<SceneObject> ColliderObjects { get; } = new(4);

    public SceneObject Side(EDir side) => Sides[(int)side].SceneObject;

    public bool IsShown(EDir side) => Side(side).ActiveSelf;

    /// <summary>True where the island is entered: the hero may cross this side.</summary>
    public bool IsColliderOff(EDir side) => _colliderOff[(int)side];

    /// <summary>Sets the flag and enables or disables the side's collider when it has one.</summary>
    public void SetColliderOff(EDir side, bool off)
    {
        _colliderOff[(int)side] = off;
        if (ColliderObjects.Count > (int)side && ColliderObjects[(int)side].GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = !off;
        }
    }
}
