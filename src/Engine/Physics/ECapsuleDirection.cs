namespace Engine.Physics;

/// <summary>The local axis a capsule collider runs along.</summary>
public enum ECapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}
