using System.Numerics;
using Engine.Core;

namespace Game.Buildings.Models;

/// <summary>A local space inside a model (a sign, a tilted board): places points and turns parts into it.</summary>
internal readonly record struct Frame(Vector3 Origin, Quaternion Rotation)
{
    /// <summary>A sign standing at <paramref name="origin"/>, turned by <paramref name="yaw"/> and leaning back by <paramref name="lean"/> degrees.</summary>
    public static Frame Sign(Vector3 origin, float yaw, float lean) => new(origin, MathUtil.FromEuler(-lean, yaw, 0f));

    public Vector3 At(float x, float y, float z) => Origin + Vector3.Transform(new Vector3(x, y, z), Rotation);

    /// <summary>A part's own rotation (Euler degrees, in the frame) as a rotation of the model.</summary>
    public Quaternion Turn(float x = 0f, float y = 0f, float z = 0f) => Rotation * MathUtil.FromEuler(x, y, z);
}
