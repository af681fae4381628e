using Engine.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>A test that needs a real window: skipped when no display exists (run under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibWindow.HasDisplay())
        {
            Skip = "No display: run under xvfb-run to include window tests";
        }
    }
}
