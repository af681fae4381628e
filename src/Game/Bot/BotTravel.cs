using Engine.Composition;
using Engine.Core;
using Game.IslandMap;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Bot;

/// <summary>
/// After an island's first star, sends the driver to the map board and, once the map has been on screen a moment,
/// presses the travel button of the island after the current one, as a player would; on the map's last island it
/// closes the map instead. Its clock is game time.
/// </summary>
public sealed class BotTravel : IInitializable, ITickable, IDisposable
{
    private readonly BotDriver _driver;
    private readonly IGameProfileController _gameProfileController;
    private readonly IUiNavigator _navigator;
    private readonly UiMapScreen _screen;
    private readonly ITime _time;
    private readonly BotValues _values;
    private readonly CompositeDisposable _disposables = new();
    private float _clock;

    public BotTravel(BotDriver driver, IGameProfileController gameProfileController, IUiNavigator navigator, UiMapScreen screen, ITime time, BotValues values)
    {
        _driver = driver;
        _gameProfileController = gameProfileController;
        _navigator = navigator;
        _screen = screen;
        _time = time;
        _values = values;
    }

    /// <summary>Travel presses made so far.</summary>
    public int Travels { get; private set; }

    public void Initialize()
    {
        if (_values.TravelOnFirstStar)
        {
            _gameProfileController.OnLevelUnlock.Subscribe(_ => _driver.IsMapWanted = true).AddTo(_disposables);
        }
    }

    public void Tick()
    {
        if (!_driver.IsMapWanted || _navigator.Screen.CurrentValue != EScreen.Map)
        {
            _clock = 0f;
            return;
        }

        _clock += _time.DeltaTime;
        if (_clock < _values.MapLookTime)
        {
            return;
        }

        _clock = 0f;
        _driver.IsMapWanted = false;
        int next = _gameProfileController.GameProfile.LevelNumber.Value; // the next island's element
        IReadOnlyList<MapElementView> islands = _screen.Islands;
        if (next < islands.Count && islands[next] is { IsActivated: true, TravelButton: { IsActiveAndEnabled: true } travel })
        {
            Travels++;
            travel.Click();
        }
        else
        {
            _screen.CloseButton?.Click();
        }
    }

    public void Dispose() => _disposables.Dispose();
}
