using System.Numerics;
using Engine.Rendering;

namespace Game.Hero;

/// <summary>
/// A mesh with one blend shape: its vertices move from the base shape towards the target shape with the weight
/// (0 … <see cref="MaxWeight"/>). Changing the weight rewrites the positions in place, without allocating.
/// </summary>
public sealed class BlendShapeMesh
{
    public const float MaxWeight = 100f;

    private readonly Vector3[] _base;
    private readonly Vector3[] _delta;
    private readonly Vector3[] _current;
    private float _weight = float.NaN;

    /// <param name="mesh">The drawn mesh, whose positions are the base shape; it becomes dynamic.</param>
    /// <param name="target">Target positions, one per vertex of <paramref name="mesh"/>.</param>
    public BlendShapeMesh(Mesh mesh, ReadOnlySpan<Vector3> target)
    {
        ReadOnlySpan<Vector3> positions = mesh.Positions;
        if (target.Length != positions.Length)
        {
            throw new ArgumentException($"Blend shape of {mesh.Name} has {target.Length} vertices, the mesh {positions.Length}", nameof(target));
        }

        Mesh = mesh;
        mesh.IsDynamic = true;
        _base = positions.ToArray();
        _delta = new Vector3[_base.Length];
        _current = new Vector3[_base.Length];
        for (int i = 0; i < _base.Length; i++)
        {
            _delta[i] = target[i] - _base[i];
        }
    }

    public Mesh Mesh { get; }

    public float Weight => float.IsNaN(_weight) ? 0f : _weight;

    public void SetBlendShapeWeight(float weight)
    {
        if (weight == _weight)
        {
            return;
        }

        _weight = weight;
        float t = weight / MaxWeight;
        for (int i = 0; i < _base.Length; i++)
        {
            _current[i] = _base[i] + _delta[i] * t;
        }

        Mesh.SetPositions(_current);
    }
}
