using System.Numerics;
using Engine.Core;
using Engine.UI;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// An ad button: clickable only while its owner offers it and a rewarded video can be shown. Offered without a
/// video, it is veiled and its preloader turns a step every <see cref="PreloadInterval"/> of game time.
/// </summary>
public abstract class NetButtonBase : Component, INetButton
{
    private UiButton? _button;
    private SceneObject? _disableVeil;
    private Transform? _preloader;
    private IDisposable? _preloadRotation;
    private bool _connectedState = true;
    private bool _activeState = true;

    public UiButton? Button { get => _button; set => _button = value; }

    /// <summary>Shown over the button while it cannot be pressed.</summary>
    public SceneObject? DisableVeil { get => _disableVeil; set => _disableVeil = value; }

    /// <summary>The preloader image; its rotation is what turns.</summary>
    public Transform? Preloader { get => _preloader; set => _preloader = value; }

    /// <summary>Seconds of game time between two turns of the preloader.</summary>
    public float PreloadInterval { get; set; } = 0.1f;

    /// <summary>Degrees of one turn, about the screen's axis.</summary>
    public float PreloadAngle { get; set; } = 45f;

    public ReactiveCommand<Unit> OnClick { get; } = new();

    public bool IsInteractable => _button?.Interactable ?? false;

    /// <summary>True while the preloader is turning.</summary>
    public bool IsPreloading => _preloadRotation is not null;

    public void SetConnectedState(bool state)
    {
        _connectedState = state;
        ProcessButtonState();
    }

    public void SetActiveState(bool state)
    {
        _activeState = state;
        ProcessButtonState();
    }

    protected override void Awake() => _button?.OnClick.Subscribe(_ => OnClick.Execute(Unit.Default)).AddTo(Disposables);

    protected override void OnEnable() => ProcessButtonState();

    // Hidden, it stops: a new turn starts with the state the next time it shows.
    protected override void OnDisable() => StopPreloader();

    protected override void OnDestroy()
    {
        StopPreloader();
        OnClick.Dispose();
    }

    private void ProcessButtonState()
    {
        bool interactable = _activeState && _connectedState;
        if (_button is not null)
        {
            _button.Interactable = interactable;
        }

        _disableVeil?.SetActive(!interactable);

        bool showPreloader = _activeState && !_connectedState;
        _preloader?.SceneObject.SetActive(showPreloader);
        StopPreloader();
        if (showPreloader && _preloader is { } preloader && IsActiveAndEnabled && IsShown(preloader))
        {
            Quaternion step = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PreloadAngle * MathF.PI / 180f);
            _preloadRotation = Observable.Interval(TimeSpan.FromSeconds(PreloadInterval), World.ScaledTimeProvider)
                .Subscribe(_ => preloader.LocalRotation *= step);
        }
    }

    // Children hear of an activation after their parent, so during OnEnable the preloader's own flags are what count.
    private bool IsShown(Transform preloader)
    {
        for (Transform? t = preloader; t is not null && t.SceneObject != SceneObject; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }
        }

        return IsActiveAndEnabled && (_button is null || _button.SceneObject.ActiveSelf);
    }

    private void StopPreloader()
    {
        _preloadRotation?.Dispose();
        _preloadRotation = null;
    }
}
