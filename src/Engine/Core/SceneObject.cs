/*
 * Ties a transform and a list of components to a cached active state. An object is active when its
 * own flag is set, its parent is active (or, for a root, its scene is live) and it is not
 * destroyed. SetActive, re-parenting and destruction all lead to RefreshActive, which recomputes
 * that state, tells the world's Lifecycle and walks down the children. World.CreateObject
 * constructs an object and then roots or parents it; until then it is inactive.
 */
namespace Engine.Core;

/// <summary>A node of a scene: name, active flag, physics layer, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>
    /// The factory runs when World, Scene and Name are set but Transform is still null; without a
    /// factory, or when it returns null, a plain Transform is made.
    /// </summary>
    internal SceneObject(World world, Scene scene, string name, Func<SceneObject, Transform>? transformFactory)
    {
        World = world;
        Scene = scene;
        Name = name;
        Transform = transformFactory?.Invoke(this) ?? new Transform(this);
    }

    public World World { get; }

    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Physics layer 0 … 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 … 31");
            }

            if (_layer != value)
            {
                _layer = value;
                LayerChanged?.Invoke(this);
            }
        }
    }

    /// <summary>Raised at once when the layer changes (physics bodies follow it).</summary>
    public event Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        // Under an inactive parent only this flag changes: RefreshActive finds the combined state
        // unchanged, and the flag takes effect once the parent is active again.
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made elsewhere (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'");
        }

        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // The type test also matches base classes and interfaces, the earliest added match
            // wins, and components marked destroyed but still listed are passed over.
            if (_components[i] is T t && !_components[i].Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T GetRequiredComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    /// <summary>
    /// Appends in list order and keeps what the results already hold, which lets
    /// GetComponentsInChildren gather a whole subtree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].Destroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Depth first, parents before children, children in order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (Transform child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged(Transform? oldParent, Transform? newParent)
    {
        // Comes first because Scene still names the scene whose root list the object leaves;
        // MoveToScene below replaces it.
        if (oldParent is null)
        {
            Scene.RemoveRoot(this);
        }

        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else if (newParent.SceneObject.Scene != Scene)
        {
            MoveToScene(newParent.SceneObject.Scene);
        }

        RefreshActive();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (Transform child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void RefreshActive()
    {
        // The fallback to Scene.IsLive applies to roots only, as the left side is null just when
        // there is no parent.
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? Scene.IsLive;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        // Children depend on this object only through ActiveInHierarchy, so no change here means
        // none below and the walk can stop.
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        World.Lifecycle.ActiveChanged(this, now);
        // The new state must be stored before this loop, because each child reads it as
        // parentActive. A child whose own flag is off stays inactive when the parent turns on, so
        // its branch is left as it was.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActive();
        }
    }

    public override string ToString() => Name;
}
