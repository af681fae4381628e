using Game.Core;

namespace Game.Cameras;

public interface ICameraController
{
    /// <summary>Every virtual camera forgets its previous state, so the next frame places it directly.</summary>
    void SetPrevStateInvalid();
}
