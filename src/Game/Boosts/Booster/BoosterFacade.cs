/*
 * Joins the pickup's view and trigger behind one object that the spawner shows, hides and listens
 * to. Construct must run first, since it supplies the parts and forwards the trigger's signal with
 * the facade itself as its value. ShowBooster and Hide then switch the object and trigger
 * together, while Take only reports the choice.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using R3;

namespace Game.Boosts;

/// <summary>
/// The one booster pickup: shown on the island with the model of one boost, hidden again when taken or left
/// alone. It waits hidden from its first frame on.
/// </summary>
public sealed class BoosterFacade : Component, IBoosterFacade
{
    private readonly Subject<IBoosterFacade> _onInteract = new();
    private readonly Subject<EBoost> _onTake = new();
    private Vector3 _startPosition;
    private IBoosterView _view = null!;
    private IBoosterInteract _interact = null!;
    private EBoost _type;
    private bool _isShown;

    public EBoost Type => _type;

    public bool IsActive => _isShown;

    public Observable<IBoosterFacade> OnInteract => _onInteract;

    public Observable<Unit> OnBlur => _interact.OnBlur;

    public Observable<EBoost> OnTake => _onTake;

    [Inject]
    public void Construct(Vector3 startPosition, IBoosterView view, IBoosterInteract interact)
    {
        _startPosition = startPosition;
        _view = view;
        _interact = interact;
        Transform.Position = _startPosition;
        _interact.OnInteract.Subscribe(_ => _onInteract.OnNext(this)).AddTo(Disposables);
    }

    public void ShowBooster(Vector3 position, EBoost type)
    {
        if (_isShown)
        {
            return;
        }

        // Set before the object is activated, so a Start that runs after this call leaves the
        // pickup visible.
        _isShown = true;
        Transform.Position = position;
        _view.SetModel(type);
        SceneObject.SetActive(true);
        _type = type;
        _interact.SetActive(true);
    }

    public void Hide()
    {
        // Sends no signal of its own; the spawner reports the despawn.
        _isShown = false;
        _interact.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Does not hide the pickup; the spawner does that on receiving the signal.
    /// </summary>
    public void Take() => _onTake.OnNext(_type);

    protected override void Start()
    {
        if (!_isShown)
        {
            Hide();
        }
    }

    protected override void OnDestroy()
    {
        _onInteract.Dispose();
        _onTake.Dispose();
    }
}
