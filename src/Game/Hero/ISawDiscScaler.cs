using System.Numerics;

namespace Game.Hero;

/// <summary>Grows and shrinks one saw disc, its shaft and its cutting circle with a tween.</summary>
public interface ISawDiscScaler
{
    /// <summary>x is the horizontal multiplier (also used for depth), y the vertical one; z is not used. Multipliers only grow.</summary>
    void SetScale(Vector3 scale, float animationDuration);

    /// <summary>Back to the recorded default; ignored by a disc that was never scaled.</summary>
    void ResetScale(float animationDuration);

    /// <summary>The disc to <paramref name="scale"/> (absolute), its shaft and eraser to their defaults.</summary>
    void ResetScale(Vector3 scale, float animationDuration);
}
