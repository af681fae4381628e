/*
 * Checks that an on-screen joystick follows the held keys until an override replaces them, and
 * follows them again once the override is cleared with null.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.Platform;

namespace Engine.Tests.UI;

public sealed class OnScreenJoystickTests
{
    [Fact]
    public void An_override_steers_instead_of_the_keys_at_once_clamped_and_hands_back_when_cleared()
    {
        var world = new World(new MemoryLog());
        var input = new NullInputDevice();
        world.Systems.Set<IInputDevice>(input);
        var joystick = world.CreateObject("Joystick").AddComponent<OnScreenJoystick>();
        input.SetKey(EKey.W, true);
        input.Update();
        world.Step(1f / 60f);
        Assert.Equal(new Vector2(0f, 1f), joystick.Direction);

        // The override counts before the next step and is clamped from (3, 0) to (1, 0). W stays
        // held throughout, so the step after it must not bring the keys back.
        joystick.SetOverride(new Vector2(3f, 0f));
        Assert.Equal(new Vector2(1f, 0f), joystick.Direction);
        world.Step(1f / 60f);
        Assert.Equal(new Vector2(1f, 0f), joystick.Direction);

        joystick.SetOverride(null);
        world.Step(1f / 60f);
        Assert.Equal(new Vector2(0f, 1f), joystick.Direction);
    }
}
