namespace Tests.Shared;

/// <summary>
/// Raylib keeps one window and one GL context per process: tests that open a window never run side by side,
/// nor beside other serial collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";

    public const string NoDisplay = "No display: run under xvfb-run to include window tests";
}
