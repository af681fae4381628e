using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Raylib's keyboard as the input device reads it; tests give the device their own.</summary>
internal interface IRaylibKeys
{
    bool IsDown(KeyboardKey key);

    /// <summary>Up in the last frame and down in this one.</summary>
    bool IsPressed(KeyboardKey key);

    bool IsReleased(KeyboardKey key);

    /// <summary>The next key pressed since the last poll, in order; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPressed();
}
