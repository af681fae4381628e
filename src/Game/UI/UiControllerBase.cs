using R3;

namespace Game.UI;

/// <summary>Base of every screen controller: opens its screen, and after a close ignores opens for a quarter second.</summary>
public abstract class UiControllerBase
{
    private static readonly TimeSpan ReopenDelay = TimeSpan.FromSeconds(0.25);

    protected UiControllerBase(IUiNavigator navigator)
    {
        Navigator = navigator;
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

    public virtual void CloseHandler()
    {
        IsOpenDelay = true;

        // Not cancelled on purpose: the flag must drop even if the controller goes away meanwhile.
        Observable.Timer(ReopenDelay).Subscribe(_ => IsOpenDelay = false);
        EScreen current = Navigator.Screen.CurrentValue;
        Navigator.Open(current == Screen.Screen ? EScreen.None : current);
    }
}
