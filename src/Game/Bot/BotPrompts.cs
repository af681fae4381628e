using Engine.Composition;
using Engine.Core;
using Game.Managers.Network;
using Game.UI;

namespace Game.Bot;

/// <summary>
/// The scripted player's answers to what pops up: the review card gets "Not now" after a look, and on the
/// no-internet screen it waits, tapping reconnect now and then. Timed on real time: both come while the game may
/// stand still.
/// </summary>
public sealed class BotPrompts : ITickable
{
    private readonly UiReviewCard _reviewCard;
    private readonly UiNoInternetScreen _noInternet;
    private readonly IUiNavigator _navigator;
    private readonly ITime _time;
    private readonly BotValues _values;
    private float _cardClock;
    private float _reconnectClock;

    public BotPrompts(UiReviewCard reviewCard, UiNoInternetScreen noInternet, IUiNavigator navigator, ITime time, BotValues values)
    {
        _reviewCard = reviewCard;
        _noInternet = noInternet;
        _navigator = navigator;
        _time = time;
        _values = values;
    }

    /// <summary>Reconnect taps made so far.</summary>
    public int ReconnectTaps { get; private set; }

    public void Tick()
    {
        float dt = _time.UnscaledDeltaTime;
        _cardClock = _reviewCard.IsShown ? _cardClock + dt : 0f;
        if (_cardClock >= _values.PromptAnswerDelay)
        {
            _cardClock = 0f;
            _reviewCard.NotNow?.Click();
        }

        bool isOffline = _navigator.Screen.CurrentValue == EScreen.NoInternet;
        _reconnectClock = isOffline ? _reconnectClock + dt : 0f;
        if (_reconnectClock >= _values.ReconnectTapInterval)
        {
            _reconnectClock = 0f;
            if (_noInternet.ReconnectButton is { } button && button.IsActiveAndEnabled)
            {
                ReconnectTaps++;
                button.Click();
            }
        }
    }
}
