using Engine.Mathematics;
using Engine.Tweening;

namespace Game.App.Scenes;

/// <summary>
/// The veil, the travel's loading picture (its backdrop from top to bottom colour) and the joystick of the
/// user-interface scene (content/scenes/Main.json).
/// </summary>
public sealed record MainValues(float VeilDuration, Ease VeilEase, float MaxLoadingTime, float JoystickRadius, Color LoadingTop, Color LoadingBottom)
{
    public const string ValuesName = "Main";
}
