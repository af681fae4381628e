using Engine.Core;

namespace Game.UI;

/// <summary>Base of every screen controller: opens its screen, and after a close ignores opens for a quarter second.</summary>
public abstract class UiControllerBase
{
    private const double ReopenDelay = 0.25;

    private readonly Schedule _schedule;

    protected UiControllerBase(IUiNavigator navigator, World world)
    {
        Navigator = navigator;
        _schedule = world.Schedule;
    }

    protected IUiNavigator Navigator { get; }

    protected abstract IUiScreen Screen { get; }

    /// <summary>True for a quarter second of game time after a close, so a trigger still firing does not reopen the screen.</summary>
    public bool IsOpenDelay { get; private set; }

    public virtual void OpenHandler()
    {
        if (IsOpenDelay)
        {
            return;
        }

        Navigator.Open(Screen.Screen);
    }

    /// <summary>For a screen that must open at once, whatever closed a moment ago.</summary>
    protected void ClearOpenDelay() => IsOpenDelay = false;

    public virtual void CloseHandler()
    {
        IsOpenDelay = true;

        // On the world's schedule and never cancelled: the flag must drop even if the controller goes away meanwhile.
        _schedule.After(ReopenDelay, () => IsOpenDelay = false);
        EScreen current = Navigator.Screen.CurrentValue;
        Navigator.Open(current == Screen.Screen ? EScreen.None : current);
    }
}
