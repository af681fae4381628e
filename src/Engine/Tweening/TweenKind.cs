namespace Engine.Tweening;

/// <summary>What a tweener animates and how it interpolates.</summary>
internal enum TweenKind
{
    /// <summary>No value: a timed callback.</summary>
    None,
    Float,
    Vector2,
    Vector3,

    /// <summary>Quaternion by spherical interpolation.</summary>
    Quaternion,

    /// <summary>Quaternion target driven by Euler angles in degrees, so a turn may exceed 360°.</summary>
    Euler,
    Color,

    /// <summary>Only the alpha of a colour; the other channels are read back each step.</summary>
    Alpha,
    Jump,
    Shake,
    ShakeRotation,
    Custom,
}
