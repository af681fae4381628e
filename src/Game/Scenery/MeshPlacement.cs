using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Core;

namespace Game.Scenery;

/// <summary>Places what a mesh builder adds next: position, rotation and scale.</summary>
public static class MeshPlacement
{
    /// <summary>Rotation in Euler degrees.</summary>
    public static MeshBuilder Put(this MeshBuilder b, Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null) =>
        b.Put(position, MathUtil.FromEuler(eulerDegrees ?? Vector3.Zero), scale);

    public static MeshBuilder Put(this MeshBuilder b, Vector3 position, Quaternion rotation, Vector3? scale = null)
    {
        b.Transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return b;
    }

    public static MeshBuilder Put(this MeshBuilder b, float x, float y, float z) => b.Put(new Vector3(x, y, z));

    /// <summary>A cylinder lying along X (an axle, a wheel, a bar).</summary>
    public static MeshBuilder AddCylinderX(this MeshBuilder b, Vector3 position, float radius, float length, Engine.Mathematics.Color color, int segments = 16)
    {
        b.Put(position, new Vector3(0f, 0f, 90f));
        return b.AddCylinder(radius, length, color, segments);
    }
}
