using System.Numerics;
using Engine.Core;
using Game.Utilities;

namespace Game.Hero;

/// <summary>
/// Runs a track by cycling its mesh's blend shape with the ground distance travelled: one full cycle (the links
/// moved on by one link) per <see cref="BlendShapeDistance"/> of driving, in any direction.
/// </summary>
public sealed class ChainTrack : Component
{
    private Vector3 _prevPosition;
    private float _blendShapeWeight;

    /// <summary>Ground distance of one blend cycle: the link spacing.</summary>
    public float BlendShapeDistance { get; set; } = 0.25f;

    public float BlendShapeMax { get; set; } = BlendShapeMesh.MaxWeight;

    public BlendShapeMesh SkinnedMesh { get; set; } = null!;

    public float BlendShapeWeight => _blendShapeWeight;

    protected override void Start() => _prevPosition = Transform.Position;

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        float d = (p - _prevPosition).xz().Length();
        _prevPosition = p;
        if (float.IsNaN(_blendShapeWeight))
        {
            _blendShapeWeight = 0f;
        }

        float scaleZ = Transform.LossyScale.Z;
        _blendShapeWeight += BlendShapeMax * d / BlendShapeDistance / (scaleZ == 0f ? 1f : scaleZ);
        _blendShapeWeight %= BlendShapeMax;
        if (_blendShapeWeight < 0f)
        {
            _blendShapeWeight += BlendShapeMax;
        }

        SkinnedMesh.SetBlendShapeWeight(_blendShapeWeight);
    }
}
