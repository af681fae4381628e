using Engine.Raylib;

namespace Tests.Shared;

/// <summary>A test that needs a real window: reported as skipped when no display exists (run under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibWindow.HasDisplay())
        {
            Skip = WindowCollection.NoDisplay;
        }
    }
}
