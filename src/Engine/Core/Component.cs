namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The loop calls the overridden callbacks only: Awake once when the object
/// is first active (after the scene is composed), OnEnable/OnDisable with the active state, Start before the first
/// Update or FixedUpdate, then Update, FixedUpdate and LateUpdate each in their phase, OnDestroy at the end of the
/// frame the object was destroyed in. An exception thrown by a callback is logged and does not stop the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool Destroyed { get; set; }

    internal ComponentHooks Hooks { get; private set; }

    /// <summary>Enabled flag of this component alone; callbacks run when it is enabled and the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.World.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && SceneObject is not null && SceneObject.ActiveInHierarchy && !Destroyed;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Hooks = ComponentHooksCache.Of(GetType());
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called in the physics phase when another collider starts overlapping this object's trigger.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Physics.Collider other)
    {
    }

    public override string ToString() => $"{SceneObject?.Name ?? "?"} ({GetType().Name})";
}
