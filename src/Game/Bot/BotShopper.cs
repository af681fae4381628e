using Engine.Composition;
using Engine.Core;
using Game.UI;
using Game.Upgrades;

namespace Game.Bot;

/// <summary>
/// The scripted player at the upgrades screen: one press at a time, as a player would, it picks the tab and buys
/// the first upgrade of its priority list it can afford, asks for the next saw stage when it is offered, and
/// closes the screen when nothing is left to buy. Its clock is game time, so it waits while a video plays.
/// </summary>
public sealed class BotShopper : ITickable
{
    private readonly IUiNavigator _navigator;
    private readonly UiUpgradeScreen _screen;
    private readonly ITime _time;
    private readonly BotValues _values;
    private float _clock;

    public BotShopper(IUiNavigator navigator, UiUpgradeScreen screen, ITime time, BotValues values)
    {
        _navigator = navigator;
        _screen = screen;
        _time = time;
        _values = values;
    }

    /// <summary>Buy presses made so far.</summary>
    public int Bought { get; private set; }

    public void Tick()
    {
        if (_navigator.Screen.CurrentValue != EScreen.Upgrade)
        {
            _clock = 0f;
            return;
        }

        _clock += _time.DeltaTime;
        if (_clock < _values.ShopPressInterval)
        {
            return;
        }

        _clock = 0f;
        Press();
    }

    private void Press()
    {
        if (_screen.IsSawMaxState && _screen.SawCycleButton is { IsInteractable: true } next && next.SceneObject.ActiveSelf)
        {
            if (Shown(0))
            {
                next.Button?.Click();
            }

            return;
        }

        foreach (EUpgrade type in _values.UpgradePriority)
        {
            UpgradeElementView? element = _screen.Elements.Find(e => e.Type == type);
            if (element is not { IsBuyOffered: true })
            {
                continue;
            }

            // Its tab first, when another one is shown; the purchase is the next press.
            if (Shown(_screen.TabOf(element)))
            {
                element.BuyButton!.Click();
                Bought++;
            }

            return;
        }

        _screen.CloseButton?.Click();
    }

    /// <summary>True when the tab is the one shown; otherwise presses its button.</summary>
    private bool Shown(int tab)
    {
        if (_screen.SelectedTab == tab || tab < 0)
        {
            return tab >= 0;
        }

        _screen.TabButtons[tab].Click();
        return false;
    }
}
