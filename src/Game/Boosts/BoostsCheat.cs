/*
 * Turns developer key presses into calls on IBoostsManager. Initialize subscribes to the actions
 * once; after that a press runs Apply for one type or CanselAll for the fixed list. Both look the
 * type up in States first, because the manager throws KeyNotFoundException for a type missing from
 * the configuration. States is read at press time, so this class may be initialized before the
 * manager has filled it.
 */
using Engine.Composition;
using Engine.Input;
using Engine.Platform;
using Game.Input;
using R3;

namespace Game.Boosts;

/// <summary>
/// The boost keys of the developer map: 3 / 4 / 5 / 6 start the gather-area / endless-trunk / max-damage /
/// blade-size boost, 0 cancels all four (endless ones stay). Each press is logged.
/// </summary>
public sealed class BoostsCheat : IInitializable, IDisposable
{
    /// <summary>
    /// CanselAll reaches only the types listed here, so a new boost key needs its type added too.
    /// </summary>
    private static readonly EBoost[] All = [EBoost.GatherArea, EBoost.BladeSize, EBoost.EndlessTrunk, EBoost.MaxDamage];

    private readonly IInputManager _inputManager;
    private readonly IBoostsManager _boostsManager;
    private readonly ILog _log;
    private readonly CompositeDisposable _disposables = new();

    public BoostsCheat(IInputManager inputManager, IBoostsManager boostsManager, ILog log)
    {
        _inputManager = inputManager;
        _boostsManager = boostsManager;
        _log = log;
    }

    public void Initialize()
    {
        DevCheatsActions map = _inputManager.DevCheats;
        Start(map.GatherAreaBoost, EBoost.GatherArea);
        Start(map.EndlessTrunkBoost, EBoost.EndlessTrunk);
        Start(map.MaxDamageBoost, EBoost.MaxDamage);
        Start(map.BladeSizeBoost, EBoost.BladeSize);
        map.DisableBoosts.PerformedAsObservable().Subscribe(_ => CanselAll()).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();

    private void Start(InputAction action, EBoost type) =>
        action.PerformedAsObservable().Subscribe(_ => Apply(type)).AddTo(_disposables);

    private void Apply(EBoost type)
    {
        if (!_boostsManager.States.ContainsKey(type))
        {
            _log.Info($"Dev: no {type} boost in the configuration");
            return;
        }

        _log.Info($"Dev: {type} boost");
        _boostsManager.ApplyBoost(type);
    }

    /// <summary>
    /// A configured boost that is not running still gets its timer refilled and OnBoostCansel
    /// raised; the manager returns early for endless ones.
    /// </summary>
    private void CanselAll()
    {
        _log.Info("Dev: boosts off");
        foreach (EBoost type in All)
        {
            if (_boostsManager.States.ContainsKey(type))
            {
                _boostsManager.CanselBoost(type);
            }
        }
    }
}
