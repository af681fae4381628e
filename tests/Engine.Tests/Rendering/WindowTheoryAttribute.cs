using Engine.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>A table of cases that needs a real window: skipped when no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!RaylibWindow.HasDisplay())
        {
            Skip = "No display: run under xvfb-run to include window tests";
        }
    }
}
