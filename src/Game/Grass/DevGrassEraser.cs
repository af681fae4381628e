using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Grass;

/// <summary>
/// Developer tool (with --dev): holding the left mouse button over the island cuts a circle under the pointer and
/// the track it drags, and bends the grass beside it, so the grass can be checked without the vehicle. While it
/// cuts, the on-screen joystick is kept released so the press does not also drive the vehicle.
/// </summary>
public sealed class DevGrassEraser : Component, IGrassCircleEraser
{
    private readonly Func<Vector2, bool> _isInside;
    private GameOptions _options = null!;
    private IGrassMap _grassMap = null!;
    private IGrassBender? _grassBender;
    private IInputDevice _input = null!;
    private RenderSystem _render = null!;
    private OnScreenJoystick? _joystick;
    private UiSystem? _ui;
    private Vector2 _previous;
    private bool _held;

    public DevGrassEraser()
    {
        _isInside = p => _previous == Center
            ? Vector2.Distance(p, Center) < Radius
            : new GrassCapsule(_previous, Center, Radius).Contains(p);
    }

    public Vector2 Center { get; private set; }

    public float Radius { get; set; } = 0.6f;

    /// <summary>True while the button is held over the ground.</summary>
    public bool IsErasing => _held;

    [Inject]
    public void Construct(GameOptions options, IGrassMap grassMap, IInputDevice input, RenderSystem render, IGrassBender? grassBender = null, OnScreenJoystick? joystick = null, UiSystem? ui = null)
    {
        _ui = ui;
        _joystick = joystick;
        _options = options;
        _grassMap = grassMap;
        _input = input;
        _render = render;
        _grassBender = grassBender;
    }

    protected override void Update()
    {
        if (!_options.IsDev)
        {
            return;
        }

        if (!_input.IsMouseButtonDown(EMouseButton.Left) || IsPressOnWidget() || !TryPointOnGround(_input.MousePosition, out Vector2 point))
        {
            Release();
            return;
        }

        _previous = _held ? Center : point;
        Center = point;
        if (!_held)
        {
            _held = true;
            _grassBender?.AddCircleEraser(this);
        }

        // The same press would steer the vehicle through the on-screen joystick; the eraser keeps it.
        _joystick?.Release();
        _grassMap.Erase(new GrassCapsule(_previous, Center, Radius).Bounds(Radius * 2f), _isInside);
    }

    protected override void OnDisable() => Release();

    /// <summary>Where the ray through a window pixel meets the ground plane y = 0.</summary>
    public bool TryPointOnGround(Vector2 pixel, out Vector2 point)
    {
        point = default;
        if (_render.MainCamera is not { } camera)
        {
            return false;
        }

        camera.View.ScreenPointToRay(pixel, _render.ScreenSize, out Vector3 origin, out Vector3 direction);
        if (direction.Y > -1e-4f)
        {
            return false;
        }

        float t = -origin.Y / direction.Y;
        Vector3 hit = origin + direction * t;
        point = new Vector2(hit.X, hit.Z);
        return true;
    }

    /// <summary>A press that went down on a screen or button belongs to it; only the joystick's is the eraser's too.</summary>
    private bool IsPressOnWidget() =>
        _ui is { IsPressOnUi: true } ui && (ui.PressHandler is null || !ReferenceEquals(ui.PressHandler, _joystick));

    private void Release()
    {
        if (_held)
        {
            _held = false;
            _grassBender?.RemoveCircleEraser(this);
        }
    }
}
