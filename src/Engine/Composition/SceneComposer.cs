using Engine.Core;

namespace Engine.Composition;

/// <summary>
/// Composes each scene that has a scene context: the scope is built, the scene's components and nested object
/// scopes are injected before any of them wakes; initialisation follows once the objects are awake.
/// Also drives every live scope's per-frame services, oldest scope first.
/// </summary>
public sealed class SceneComposer : ISceneComposer
{
    private readonly Container _project;

    public SceneComposer(Container project)
    {
        _project = project;
    }

    public void Compose(Scene scene)
    {
        SceneContext? ctx = FindContext(scene);
        if (ctx is null)
        {
            return;
        }

        Container parent = _project;
        if (ctx.ParentSceneName is { } parentName)
        {
            Scene? parentScene = scene.World.Scenes.GetScene(parentName);
            parent = (parentScene?.Context as Container)
                ?? throw new CompositionException($"Scope of scene '{scene.Name}' needs the scope of scene '{parentName}', which is not loaded");
        }

        Container c = parent.CreateChild(scene.Name, scene, () => scene.RootObjects);
        try
        {
            c.Build(ctx.Installers);
            foreach (SceneObject root in scene.RootObjects.ToArray())
            {
                c.InjectHierarchy(root);
                ObjectContext.ComposeNested(c, root, false);
            }
        }
        catch
        {
            c.Dispose();
            throw;
        }

        ctx.Container = c;
        scene.Context = c;
    }

    public void Initialize(Scene scene)
    {
        if (scene.Context is Container c)
        {
            ObjectContext.InitializeTree(c);
        }
    }

    public void Decompose(Scene scene)
    {
        if (scene.Context is Container c)
        {
            scene.Context = null;
            c.Dispose();
        }
    }

    private static SceneContext? FindContext(Scene scene)
    {
        foreach (SceneObject root in scene.RootObjects)
        {
            if (root.GetComponent<SceneContext>() is { } ctx)
            {
                return ctx;
            }
        }

        return null;
    }
}
