/*
 * Contract for setting gravity and for creating, listing and destroying early objects.
 */
using Engine.Core;

namespace Game.Core;

public interface IBootstrap
{
    IReadOnlyList<SceneObject> PreInitObjects { get; }

    void SetGravity();

    void PreInit();

    void DestroyPreInit();
}
