namespace Game.Tests.Support;

/// <summary>
/// What the process has once: raylib's one window, and the console the desktop program writes to (one test
/// captures it). Tests that use either take turns, beside the rest of the suite; each opens and closes its
/// window on its own thread.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection
{
    public const string Name = "Desktop";
}
