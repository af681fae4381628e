/*
 * Passes each key query straight to raylib's static functions, behind an interface the input
 * device can be given.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The live keyboard of the open window.</summary>
internal sealed class RaylibKeys : IRaylibKeys
{
    public bool IsDown(KeyboardKey key) => Rl.IsKeyDown(key);

    public bool IsPressed(KeyboardKey key) => Rl.IsKeyPressed(key);

    public bool IsReleased(KeyboardKey key) => Rl.IsKeyReleased(key);

    /// <summary>
    /// Removes one press from raylib's queue; 0 means it is empty.
    /// </summary>
    public KeyboardKey NextPressed() => (KeyboardKey)Rl.GetKeyPressed();
}
