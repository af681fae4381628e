using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Utilities;

namespace Game.Hero;

/// <summary>Rolls a wheel about its local X axis by the ground distance its object travels, in any direction.</summary>
public sealed class Wheel : Component
{
    private float _circleLength;
    private Vector3 _prevPosition;

    /// <summary>Turns the other way (a wheel mirrored on its side).</summary>
    public bool Inverse { get; set; }

    /// <summary>The renderer whose world height gives the wheel's size; defaults to the one on this object.</summary>
    public MeshRenderer? Renderer { get; set; }

    /// <summary>Ground distance of one full turn.</summary>
    public float CircleLength => _circleLength;

    protected override void Start()
    {
        MeshRenderer? r = Renderer ?? GetComponent<MeshRenderer>();
        float halfHeight = r is null ? 0f : RendererBounds.WorldSize(r).Y * 0.5f;
        _circleLength = 2f * MathF.PI * halfHeight;
        _prevPosition = Transform.Position;
    }

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        float d = (p - _prevPosition).xz().Length();
        _prevPosition = p;
        if (d <= 0f || _circleLength <= 0f)
        {
            return;
        }

        float degrees = d * 360f / _circleLength * (Inverse ? -1f : 1f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    }
}
