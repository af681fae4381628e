/*
 * Translates the engine's key and pad button enums into raylib's codes, which the input device
 * needs for its queries. Static initialisation fills both tables once, and each ToRaylib overload
 * only indexes its table by the enum's numeric value. A change to either enum's numbering must
 * therefore be matched here.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Engine keys and pad buttons to raylib's, looked up by array index.</summary>
internal static class RaylibKeyMap
{
    private static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>
    /// The position is the EGamepadButton value: 0 gives RightFaceDown, 11 gives LeftFaceRight, and
    /// 12 would throw IndexOutOfRangeException.
    /// </summary>
    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
    ];

    public static KeyboardKey ToRaylib(EKey key) => Keys[(int)key];

    public static GamepadButton ToRaylib(EGamepadButton button) => PadButtons[(int)button];

    private static KeyboardKey[] BuildKeys()
    {
        // Sized by the count of EKey members, so their values must run from 0 without gaps to fit.
        // A key not assigned below stays 0, KeyboardKey.Null.
        var keys = new KeyboardKey[Enum.GetValues<EKey>().Length];
        for (int i = 0; i < 26; i++)
        {
            keys[(int)EKey.A + i] = KeyboardKey.A + i;
        }

        // i stops at 9, which reaches Digit9 and F10; F11 and F12 are therefore set on their own.
        for (int i = 0; i < 10; i++)
        {
            keys[(int)EKey.Digit0 + i] = KeyboardKey.Zero + i;
            keys[(int)EKey.F1 + i] = KeyboardKey.F1 + i;
        }

        keys[(int)EKey.F11] = KeyboardKey.F11;
        keys[(int)EKey.F12] = KeyboardKey.F12;
        keys[(int)EKey.Space] = KeyboardKey.Space;
        keys[(int)EKey.Enter] = KeyboardKey.Enter;
        keys[(int)EKey.Escape] = KeyboardKey.Escape;
        keys[(int)EKey.Tab] = KeyboardKey.Tab;
        keys[(int)EKey.Backspace] = KeyboardKey.Backspace;
        keys[(int)EKey.Left] = KeyboardKey.Left;
        keys[(int)EKey.Right] = KeyboardKey.Right;
        keys[(int)EKey.Up] = KeyboardKey.Up;
        keys[(int)EKey.Down] = KeyboardKey.Down;
        keys[(int)EKey.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)EKey.RightShift] = KeyboardKey.RightShift;
        keys[(int)EKey.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)EKey.RightControl] = KeyboardKey.RightControl;
        return keys;
    }
}
