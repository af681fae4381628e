using Engine.Core;

namespace Engine.Composition;

/// <summary>
/// A scope of its own on one scene object (the hero, a pickup): a child of the enclosing scope whose found
/// bindings search only this object. It lives with the object.
/// </summary>
public sealed class ObjectContext : Component
{
    public List<IInstaller> Installers { get; } = new();

    public Container? Container { get; internal set; }

    /// <summary>Composes the object's scope as a child of the given parent and injects its components.</summary>
    public Container Compose(Container parent)
    {
        if (Container is not null)
        {
            return Container;
        }

        SceneObject self = SceneObject;
        Container c = parent.CreateChild($"{parent.Name}/{self.Name}", self.Scene, () => new[] { self });
        Container = c;
        c.Build(Installers);
        c.InjectHierarchy(self);
        ComposeNested(c, self, true);
        return c;
    }

    /// <summary>Composes every object context under root, each as a child of the nearest enclosing scope.</summary>
    internal static void ComposeNested(Container parent, SceneObject root, bool skipRoot)
    {
        if (!skipRoot && root.GetComponent<ObjectContext>() is { } ctx)
        {
            ctx.Compose(parent);
            return;
        }

        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            ComposeNested(parent, root.Transform.GetChild(i).SceneObject, false);
        }
    }

    /// <summary>Initialises this scope and the nested ones.</summary>
    internal static void InitializeTree(Container c)
    {
        c.Initialize();
        foreach (Container child in c.Children.ToArray())
        {
            InitializeTree(child);
        }
    }

    protected override void OnDestroy()
    {
        Container?.Dispose();
    }
}
