/*
 * Drives NullInputDevice by hand to pin down its frame rules. Setters for keys, buttons and the
 * wheel only prepare a state, and Update turns it into what the next frame reads, including the
 * one-frame pressed and released edges.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class NullInputDeviceTests
{
    private readonly NullInputDevice _input = new();

    [Fact]
    public void A_key_is_pressed_for_one_frame_held_while_down_and_released_for_one_frame()
    {
        _input.SetKey(EKey.Space, true);
        // Still false, because no Update has run since SetKey.
        Assert.False(_input.IsKeyDown(EKey.Space));

        _input.Update();
        Assert.True(_input.IsKeyPressed(EKey.Space));
        Assert.True(_input.IsKeyDown(EKey.Space));

        // Nothing was set in between, so the second Update ends the press but keeps the key down.
        _input.Update();
        Assert.False(_input.IsKeyPressed(EKey.Space));
        Assert.True(_input.IsKeyDown(EKey.Space));

        _input.SetKey(EKey.Space, false);
        _input.Update();
        Assert.True(_input.IsKeyReleased(EKey.Space));
        _input.Update();
        Assert.False(_input.IsKeyReleased(EKey.Space));
    }

    [Fact]
    public void The_wheel_lasts_one_frame_and_the_pointer_moves_at_once()
    {
        _input.ScrollWheel(2f);
        _input.SetMouseButton(EMouseButton.Left, true);
        _input.SetMousePosition(new Vector2(10f, 20f));
        // Read before any Update: the position applies at once, unlike the wheel and the button
        // set beside it.
        Assert.Equal(new Vector2(10f, 20f), _input.MousePosition);

        _input.Update();
        Assert.Equal(2f, _input.MouseWheel);
        Assert.True(_input.IsMouseButtonPressed(EMouseButton.Left));

        // The wheel falls back to 0 by itself, while the button stays down until it is set to
        // false.
        _input.Update();
        Assert.Equal(0f, _input.MouseWheel);
        Assert.True(_input.IsMouseButtonDown(EMouseButton.Left));
    }

    [Fact]
    public void A_disconnected_pad_reads_idle()
    {
        // The stick and button are set while the pad is disconnected, and read as idle even after
        // an Update. The values are kept, though: once connected, the next Update shows them
        // without setting them again.
        _input.SetGamepadLeftStick(new Vector2(0f, 1f));
        _input.SetGamepadButton(EGamepadButton.South, true);
        _input.Update();
        Assert.Equal(Vector2.Zero, _input.GamepadLeftStick);
        Assert.False(_input.IsGamepadButtonDown(EGamepadButton.South));

        _input.IsGamepadConnected = true;
        _input.Update();
        Assert.Equal(new Vector2(0f, 1f), _input.GamepadLeftStick);
        Assert.True(_input.IsGamepadButtonDown(EGamepadButton.South));
    }
}
