using R3;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The loop calls the overridden callbacks only: Awake once when the object
/// is first active (after the scene is composed), OnEnable/OnDisable with the active state, Start before the first
/// Update or FixedUpdate, then Update, FixedUpdate and LateUpdate each in their phase, OnDestroy at the end of the
/// frame the object was destroyed in. An exception thrown by a callback is logged and does not stop the frame.
/// What the component owns (its <see cref="Disposables"/> and its <see cref="Schedule"/>) ends right after OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private CompositeDisposable? _disposables;
    private Schedule? _schedule;
    private bool _isReleased;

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

    /// <summary>Subscriptions and resources that live as long as this component: disposed right after OnDestroy.</summary>
    protected CompositeDisposable Disposables => _disposables ??= Ended(new CompositeDisposable());

    /// <summary>This component's delayed and next-frame calls; cancelled right after OnDestroy.</summary>
    protected Schedule Schedule => _schedule ??= Ended(new Schedule(World, ToString()));

    public bool IsActiveAndEnabled => _enabled && SceneObject is not null && SceneObject.ActiveInHierarchy && !Destroyed;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Hooks = ComponentHooksCache.Of(GetType());
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Ends what the component owns; a bag or schedule asked for later comes already ended.</summary>
    internal void ReleaseOwned()
    {
        _isReleased = true;
        _schedule?.Dispose();
        _disposables?.Dispose();
    }

    private T Ended<T>(T owned)
        where T : IDisposable
    {
        if (_isReleased)
        {
            owned.Dispose();
        }

        return owned;
    }

    public override string ToString() => $"{SceneObject?.Name ?? "?"} ({GetType().Name})";
}
