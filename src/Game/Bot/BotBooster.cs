using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Boosts;
using Game.UI;

namespace Game.Bot;

/// <summary>
/// The scripted player and booster pickups: it drives over to a pickup it sees while mowing, and on the boost
/// screen takes the boost for free, else by video, else for gems, and closes the screen when it can do none.
/// </summary>
public sealed class BotBooster : ITickable
{
    private readonly IBoosterSpawner _spawner;
    private readonly BotDriver _driver;
    private readonly IUiNavigator _navigator;
    private readonly UiBoostScreen _screen;
    private readonly ITime _time;
    private readonly BotValues _values;
    private Vector3? _headedFor;
    private float _clock;

    public BotBooster(IBoosterSpawner spawner, BotDriver driver, IUiNavigator navigator, UiBoostScreen screen, ITime time, BotValues values)
    {
        _spawner = spawner;
        _driver = driver;
        _navigator = navigator;
        _screen = screen;
        _time = time;
        _values = values;
    }

    /// <summary>Boosts taken so far, whichever way.</summary>
    public int Taken { get; private set; }

    public void Tick()
    {
        if (_navigator.Screen.CurrentValue == EScreen.Boost)
        {
            Answer();
            return;
        }

        _clock = 0f;
        if (_spawner.Booster is BoosterFacade { IsActive: true } pickup)
        {
            Vector3 at = pickup.Transform.Position;
            if (_headedFor != at && _driver.Detour(new Vector2(at.X, at.Z)))
            {
                _headedFor = at;
            }
        }
        else
        {
            _headedFor = null;
        }
    }

    // On game time: a video it asked for stands the game still, so it presses no second time meanwhile.
    private void Answer()
    {
        _clock += _time.DeltaTime;
        if (_clock < _values.ShopPressInterval)
        {
            return;
        }

        _clock = 0f;
        if (_screen.IsFreeState && _screen.TakeButton is { Interactable: true } take)
        {
            take.Click();
            Taken++;
        }
        else if (!_screen.IsFreeState && _screen.AdsButton is { IsInteractable: true } ads)
        {
            ads.Button?.Click();
            Taken++;
        }
        else if (!_screen.IsFreeState && _screen.BuyButton is { Interactable: true } buy)
        {
            buy.Click();
            Taken++;
        }
        else
        {
            _screen.CloseButton?.Click();
        }
    }
}
