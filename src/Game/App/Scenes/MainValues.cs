using Engine.Tweening;

namespace Game.App.Scenes;

/// <summary>The veil and the joystick of the user-interface scene (content/scenes/Main.json).</summary>
public sealed record MainValues(float VeilDuration, Ease VeilEase, float MaxLoadingTime, float JoystickRadius)
{
    public const string ValuesName = "Main";
}
