/*
 * Makes sure that the developer actions' keys stay apart from the steering keys and from each
 * other. The steering keys are not listed by hand: each EKey value is held down in a small world
 * of its own, and those that move an OnScreenJoystick count.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.Input;

namespace Game.Tests.Input;

public sealed class ControlsTests
{
    [Fact]
    public void No_key_both_steers_and_triggers_a_developer_action_and_no_two_actions_share_a_key()
    {
        var input = new NullInputDevice();
        using var controls = new Controls(new InputActionSystem(input));
        List<EKey> devKeys = controls.Actions().SelectMany(a => a.Keys).ToList();
        List<EKey> steering = Enum.GetValues<EKey>().Where(k => k != EKey.None && Steers(k)).ToList();

        // Checks that the probing found at least WASD and the arrows; with an empty result the
        // overlap check below would pass without proving anything.
        Assert.Superset(new HashSet<EKey> { EKey.W, EKey.A, EKey.S, EKey.D, EKey.Up, EKey.Down, EKey.Left, EKey.Right }, steering.ToHashSet());
        Assert.Empty(devKeys.Intersect(steering));
        Assert.Equal(devKeys.Count, devKeys.Distinct().Count());
    }

    /// <summary>Whether holding the key alone moves the on-screen joystick.</summary>
    private static bool Steers(EKey key)
    {
        // A new world and device for every key, so that no key held earlier can add to the
        // direction.
        var world = new World(new MemoryLog());
        var input = new NullInputDevice();
        world.Systems.Set<IInputDevice>(input);
        var joystick = world.CreateObject("Joystick").AddComponent<OnScreenJoystick>();
        input.SetKey(key, true);
        // The device takes over the key state before the world steps, so the joystick sees the key
        // in that same frame.
        input.Update();
        world.Step(1f / 60f);
        return joystick.Direction != Vector2.Zero;
    }
}
