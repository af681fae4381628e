using System.Numerics;
using Engine.Core;

namespace Game.Utilities;

public static partial class ExtensionMethods
{
    /// <summary>Destroys every child object at the end of the frame, last child first.</summary>
    public static void DestroyChildren(this Transform transform) => Utils.DestroyChildren(transform);

    /// <summary>Replaces x and y of the world position.</summary>
    public static void SetXY(this Transform transform, Vector2 xy)
    {
        Vector3 p = transform.Position;
        transform.Position = new Vector3(xy.X, xy.Y, p.Z);
    }

    /// <summary>Replaces z of the world position.</summary>
    public static void SetZ(this Transform transform, float z)
    {
        Vector3 p = transform.Position;
        transform.Position = p with { Z = z };
    }
}
