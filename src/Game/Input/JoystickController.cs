/*
 * Switches the on-screen joystick by the navigator's current screen: each value from its Screen
 * stream runs Apply, which either releases and hides the joystick or shows it. Initialize starts
 * the subscription and Dispose ends it, after which the joystick no longer follows the screens.
 */
using Engine.Composition;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Input;

/// <summary>Hides and releases the joystick while a blocking screen is open, so the vehicle stops.</summary>
public sealed class JoystickController : IInitializable, IDisposable
{
    private readonly OnScreenJoystick _joystick;
    private readonly IUiNavigator _uiNavigator;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public JoystickController(OnScreenJoystick joystick, IUiNavigator uiNavigator)
    {
        _joystick = joystick;
        _uiNavigator = uiNavigator;
    }

    public void Initialize() => _uiNavigator.Screen.Subscribe(Apply).AddTo(_lifetimeDisposables);

    private void Apply(EScreen screen)
    {
        // A screen not listed here, such as the map, leaves the joystick shown.
        if (screen is EScreen.Upgrade or EScreen.Shop or EScreen.RateUs or EScreen.NoInternet or EScreen.PopupOffer)
        {
            _joystick.Release();
            _joystick.SceneObject.SetActive(false);
        }
        else
        {
            _joystick.SceneObject.SetActive(true);
        }
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
