using Engine.Composition;
using Engine.Input;
using Game.Core;

namespace Game.Input;

/// <summary>Creates the key action maps; the developer map is switched on only when the game runs with --dev.</summary>
public sealed class InputManager : IInputManager, IInitializable, IDisposable
{
    private readonly InputActionSystem _system;
    private readonly GameOptions _options;
    private Controls? _controls;

    public InputManager(InputActionSystem system, GameOptions options)
    {
        _system = system;
        _options = options;
    }

    public DevCheatsActions DevCheats => (_controls ?? throw new InvalidOperationException("InputManager is not initialised")).DevCheats;

    public bool IsWorldInputBlocked { get; set; }

    public void Initialize()
    {
        _controls = new Controls(_system);
        if (_options.IsDev)
        {
            _controls.DevCheats.Enable();
        }
    }

    public void Dispose() => _controls?.Dispose();
}
