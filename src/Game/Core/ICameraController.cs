using System.Numerics;

namespace Game.Core;

public interface ICameraController
{
    /// <summary>Every virtual camera forgets its previous state, so the next frame places it directly.</summary>
    void SetPrevStateInvalid();

    /// <summary>The stick as a ground direction: screen right and up as the main camera sees them; none while no camera draws.</summary>
    Vector3? ScreenToGround(Vector2 stick);
}
