using Engine.Raylib;

namespace Tests.Shared;

/// <summary>A table of cases that needs a real window: reported as skipped when no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!RaylibWindow.HasDisplay())
        {
            Skip = WindowCollection.NoDisplay;
        }
    }
}
