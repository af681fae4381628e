namespace Engine.Core;

/// <summary>A template: a named function that builds an object tree. Instantiating runs it on a fresh object.</summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> _build;

    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds an instance under parent (or at the root of the default scene). Its components wake at once when active.</summary>
    public SceneObject Instantiate(World world, Transform? parent = null, Scene? scene = null)
    {
        SceneObject obj = world.CreateObject(Name, scene ?? parent?.SceneObject.Scene ?? world.DefaultScene, parent);
        _build(obj);
        return obj;
    }

    /// <summary>Builds an instance inactive, so the caller can inject it before anything wakes, then activate it.</summary>
    public SceneObject InstantiateInactive(World world, Transform? parent = null, Scene? scene = null)
    {
        SceneObject obj = world.CreateObject(Name, scene ?? parent?.SceneObject.Scene ?? world.DefaultScene, parent);
        obj.SetActive(false);
        _build(obj);
        return obj;
    }
}
