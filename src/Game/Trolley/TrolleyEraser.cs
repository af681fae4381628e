using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Grass;

namespace Game.Trolley;

/// <summary>
/// Clears the grass under the track when the trolley is taken: boxes laid along the track, each a child object
/// whose transform places it, with its size. One erase over all of them, so grass under two
/// overlapping boxes is cut (and counted) once.
/// </summary>
public sealed class TrolleyEraser : Component
{
    private IGrassMap? _grassMap;
    private Matrix4x4[] _toLocal = [];
    private float _height;

    /// <summary>The boxes, each its object's local size.</summary>
    public List<(Transform Box, Vector3 Size)> Boxes { get; } = new();

    [Inject]
    public void Construct(IGrassMap? grassMap = null) => _grassMap = grassMap;

    public void Erase()
    {
        if (_grassMap is null || Boxes.Count == 0)
        {
            return;
        }

        _toLocal = new Matrix4x4[Boxes.Count];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < Boxes.Count; i++)
        {
            (Transform box, Vector3 size) = Boxes[i];
            Matrix4x4 world = box.LocalToWorld;
            _toLocal[i] = box.WorldToLocal;
            Vector3 h = size * 0.5f;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -h.X : h.X, (c & 2) == 0 ? -h.Y : h.Y, (c & 4) == 0 ? -h.Z : h.Z);
                Vector3 w = Vector3.Transform(corner, world);
                min = Vector2.Min(min, new Vector2(w.X, w.Z));
                max = Vector2.Max(max, new Vector2(w.X, w.Z));
            }
        }

        _height = Transform.Position.Y;
        _grassMap.Erase(new GrassBounds(min, max), IsInside);
    }

    private bool IsInside(Vector2 p)
    {
        var point = new Vector3(p.X, _height, p.Y);
        for (int i = 0; i < _toLocal.Length; i++)
        {
            Vector3 local = Vector3.Transform(point, _toLocal[i]);
            Vector3 h = Boxes[i].Size * 0.5f;
            if (MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z)
            {
                return true;
            }
        }

        return false;
    }
}
