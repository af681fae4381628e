namespace Engine.Core;

/// <summary>A loaded scene: its root objects and state. Objects created while it builds wake once it is composed.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>False while the scene builds and after it is unloaded: its objects are not active then.</summary>
    public bool IsLive { get; private set; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Anything the composition layer attaches to the scene (its scope), disposed on unload.</summary>
    public object? Context { get; set; }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Creates an object in this scene, under parent when given.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => World.CreateObject(name, this, parent);

    /// <summary>Finds an active object by name anywhere in the scene.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (SceneObject root in _roots)
        {
            SceneObject? found = Find(root, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInScene<T>(List<T> results, bool includeInactive = true)
        where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    private static SceneObject? Find(SceneObject obj, string name, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SceneObject? found = Find(obj.Transform.GetChild(i).SceneObject, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void GoLive()
    {
        IsLive = true;
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].RefreshActive();
        }
    }

    internal void GoDead()
    {
        IsLive = false;
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].RefreshActive();
        }
    }

    public override string ToString() => Name;
}
