namespace Engine.Core;

/// <summary>A scene built by code: creating its objects, components and installers.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects. Runs when the load completes; objects wake after composition.</summary>
    public abstract void Build(Scene scene);

    /// <summary>
    /// Built on the frame the load completes, composed and woken on the next: a big scene's load then costs two
    /// shorter frames instead of one long one.
    /// </summary>
    public virtual bool StartsOnNextFrame => false;
}
